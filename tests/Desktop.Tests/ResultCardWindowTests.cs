namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The result cards the game never opens, through their developer scene, in English and Simplified
/// Chinese (artifacts/result-*.png): drawn whole, every label readable, no English in the Chinese pictures.
/// </summary>
/// <remarks>One class per language, so the two sets of windows are taken side by side.</remarks>
public abstract class ResultCardWindowTests
{
    public static TheoryData<string, string, string[]> English() => Shots("en-US");
    public static TheoryData<string, string, string[]> Chinese() => Shots("zh-CN");

    private static TheoryData<string, string, string[]> Shots(string language)
    {
        var data = new TheoryData<string, string, string[]>();
        (string Card, string[] En, string[] Zh)[] cards =
        [
            ("victory", ["Level Complete!", "+20", "Claim x2", "OK"], ["过关成功！", "+20", "双倍领取", "确定"]),
            ("gameVictory", ["Level Complete!", "+20", "+2", "Claim x2", "Home"], ["恭喜过关！", "+20", "+2", "双倍领取", "返回主页"]),
            ("fail", ["Level Failed", "Don't give up, you almost had it!", "5s", "Try Again", "No Thanks"], ["闯关失败", "别灰心，再来一次！", "5s", "再试一次", "不用了"]),
            ("lose", ["Level Failed", "No moves left!", "Home", "Restart"], ["闯关失败", "无路可走了！", "返回主页", "重玩"]),
            ("levelUp", ["Level Up!", "+500", "OK", "Claim x2"], ["升级啦！", "+500", "确定", "双倍领取"]),
            ("reqLoading", [], []),
        ];
        foreach (var (card, en, zh) in cards)
            data.Add(card, language, language == "en-US" ? en : zh);
        return data;
    }

    protected static void CardIsDrawnWholeWithItsTextsInside(string card, string language, string[] texts)
    {
        var tag = language == "en-US" ? "en" : "zh-CN";
        var shot = WindowShot.Take($"result-{card}-{tag}", 260, "--scene", "results", "--set", $"card={card}", "--lang", language);

        shot.AssertShows(texts);
        if (card == "reqLoading") Assert.Contains(shot.Layout, i => i.Name == "LockUI");

        shot.AssertLabelsReadable();
        // The countdown's unit is the card's own "s", in every language.
        if (language != "en-US") shot.AssertNoLatinLetters(except: "txtCont");
    }
}

public class EnglishResultCardWindowTests : ResultCardWindowTests
{
    [Theory]
    [MemberData(nameof(English))]
    public void CardIsDrawnWhole(string card, string language, string[] texts) => CardIsDrawnWholeWithItsTextsInside(card, language, texts);
}

public class ChineseResultCardWindowTests : ResultCardWindowTests
{
    [Theory]
    [MemberData(nameof(Chinese))]
    public void CardIsDrawnWhole(string card, string language, string[] texts) => CardIsDrawnWholeWithItsTextsInside(card, language, texts);
}
