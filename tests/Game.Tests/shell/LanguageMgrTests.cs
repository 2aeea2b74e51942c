/*
 * Pins down which language LanguageMgr settles on and when the ChangeLanguage event goes out.
 * Cases call Start to open an engine with a chosen system language and perhaps a stored "dix", run
 * InitMgr or set the language directly, then read the static result. Since that state is static,
 * the constructor clears old listeners before adding its counter, and Dispose puts the statics
 * back.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.shell;

public class LanguageMgrTests : IDisposable
{
    private sealed record Switches(bool IsDebug, bool IsDebugDetail, bool IsDebugAdDetail) : IDebugSwitches;

    private int _broadcasts;
    private EngineScope? _engine;

    public LanguageMgrTests()
    {
        EvtSvc.Reset();
        EvtSvc.AddListener(EvtID.ChangeLanguage, () => _broadcasts++);
    }

    public void Dispose()
    {
        _engine?.Dispose();
        // Some cases run without an engine: what they set goes back here.
        GameStatics.Reset();
    }

    private void Start(string systemLanguage, int? storedChoice = null)
    {
        _engine = new EngineScope(systemLanguage);
        // The choice is written before InitMgr runs. With null the key stays absent, which is a
        // different case from a stored 0.
        if (storedChoice is { } dix) Prefs.SetInt("dix", dix);
        LanguageMgr.curLanguage = Language.English;
    }

    /// <summary>
    /// A script tag outranks the region: zh-Hans-HK is Simplified though zh-HK is Traditional, and
    /// zh-Hant-CN the reverse. Underscores and letter case make no difference, and a culture that
    /// is not Chinese, or is empty, gives English.
    /// </summary>
    [Theory]
    [InlineData("en-US", Language.English)]
    [InlineData("ja-JP", Language.English)]
    [InlineData("", Language.English)]
    [InlineData("zh", Language.Simplified)]
    [InlineData("zh-CN", Language.Simplified)]
    [InlineData("zh-SG", Language.Simplified)]
    [InlineData("zh-Hans", Language.Simplified)]
    [InlineData("zh-Hans-HK", Language.Simplified)]
    [InlineData("zh_CN", Language.Simplified)]
    [InlineData("zh-TW", Language.Traditional)]
    [InlineData("zh-HK", Language.Traditional)]
    [InlineData("zh-MO", Language.Traditional)]
    [InlineData("zh-Hant", Language.Traditional)]
    [InlineData("zh-Hant-CN", Language.Traditional)]
    [InlineData("ZH_tw", Language.Traditional)]
    public void WithoutStoredChoiceTheSystemLanguageDecidesAndNothingIsStored(string culture, Language expected)
    {
        Start(culture);

        LanguageMgr.Instance.InitMgr();

        Assert.Equal(expected, LanguageMgr.CurLanguage);
        Assert.False(Prefs.HasKey("dix"));
        // The developer line goes through the gated log: nothing with the gate closed.
        Assert.DoesNotContain(Log.CapturedEntries, e => e.Message.Contains("[systemLanguage]::"));
        LogManager.FindRoot = () => new Switches(true, false, false);
        LanguageMgr.GetSysLanguage();
        Assert.Contains(Log.CapturedEntries, e => e.Message == "[Tip]: [systemLanguage]::" + culture);
    }

    /// <summary>
    /// The system language here would give Traditional, so every row but 4 shows the stored number
    /// overriding it. Numbers other than 2 and 4, a stored 0 included, mean English.
    /// </summary>
    [Theory]
    [InlineData(2, Language.Simplified)]
    [InlineData(4, Language.Traditional)]
    [InlineData(1, Language.English)]
    [InlineData(3, Language.English)]
    [InlineData(0, Language.English)]
    public void StoredChoiceWinsOverTheSystemLanguage(int dix, Language expected)
    {
        Start("zh-TW", dix);

        LanguageMgr.Instance.InitMgr();

        Assert.Equal(expected, LanguageMgr.CurLanguage);
        Assert.Equal(dix, Prefs.GetInt("dix"));
    }

    [Fact]
    public void ChangesAreBroadcastOnlyOnceARootExists()
    {
        Start("zh-CN");

        LanguageMgr.CurLanguage = Language.Traditional;
        LanguageMgr.ChangeLanguageType(2);
        Assert.Equal((Language.Simplified, 0), (LanguageMgr.curLanguage, _broadcasts));

        // A root alone brings no broadcast from ChangeLanguageType(4). The single one comes during
        // InitMgr, which ends on Simplified, as zh-CN asks.
        LogManager.FindRoot = () => new Switches(false, false, false);
        LanguageMgr.ChangeLanguageType(4);
        Assert.Equal(0, _broadcasts);
        LanguageMgr.Instance.InitMgr();
        Assert.Equal((Language.Simplified, 1), (LanguageMgr.curLanguage, _broadcasts));
    }
}
