/*
 * Binds a bare SignItem, holding just its day label, to a day's record under each language and
 * compares the text exactly, spacing included.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>A calendar day's name in each language, from the shipped string table.</summary>
public sealed class SignItemTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the engine scope with its data path exists before the
    /// constructor reloads the strings.
    /// </summary>
    private readonly EngineScope _engine = new(dataPath: Path.Combine(AppContext.BaseDirectory, "data"));
    private readonly Language _languageBefore = LanguageMgr.curLanguage;

    public SignItemTests() => I18N.Instance.Reload();

    public void Dispose()
    {
        // The language is static and would leak into other tests; it is restored before the
        // reload, while the engine scope is still alive.
        LanguageMgr.curLanguage = _languageBefore;
        I18N.Instance.Reload();
        _engine.Dispose();
    }

    public static TheoryData<Language, int, string> DayNames => new()
    {
        { Language.English, 1, "Day 1" },
        { Language.English, 7, "Day 7" },
        { Language.Simplified, 2, "第2天" },
        { Language.Traditional, 3, "第3天" },
    };

    [Theory]
    [MemberData(nameof(DayNames))]
    public void DayNameKeepsTheTablesSpacing(Language language, int day, string expected)
    {
        LanguageMgr.curLanguage = language;
        var item = new SceneObject("signItem").AddComponent<SignItem>();
        item.dayTxt = new SceneObject("dayTxt").AddComponent<Text>();

        item.Init(new SignInConfigVOS { signInDays = day, signInReward = 100 });

        Assert.Equal(expected, item.dayTxt.Content);
    }
}
