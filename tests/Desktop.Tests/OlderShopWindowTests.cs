namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The older skin and theme shop through its developer scene, in English and Simplified Chinese
/// (artifacts/older-shop-*.png): worn, owned, buyable and locked cells drawn whole, every label
/// readable, no English in the Chinese pictures.
/// </summary>
/// <remarks>One class per language, so the two sets of windows are taken side by side.</remarks>
public abstract class OlderShopWindowTests
{
    public static TheoryData<string, string, string[]> English() => Shots("en-US");
    public static TheoryData<string, string, string[]> Chinese() => Shots("zh-CN");

    private static TheoryData<string, string, string[]> Shots(string language)
    {
        var data = new TheoryData<string, string, string[]>();
        (string View, string[] En, string[] Zh)[] views =
        [
            ("skins", ["Shop", "Skins", "Themes", "700", "In use", "Unlocked", "UNLOCK AT LV 40", "+100"], ["商店", "皮肤", "主题", "700", "使用中", "已解锁", "第40关解锁", "+100"]),
            ("themes", ["Themes", "In use", "Unlocked", "UNLOCK AT LV 30"], ["主题", "使用中", "已解锁", "第30关解锁"]),
            ("nocoins", ["250", "600", "0/3", "Insufficient Coins"], ["250", "600", "0/3", "金币不足"]),
        ];
        foreach (var (view, en, zh) in views)
            data.Add(view, language, language == "en-US" ? en : zh);
        return data;
    }

    protected static void ViewIsDrawnWholeWithItsTextsInside(string view, string language, string[] texts)
    {
        var tag = language == "en-US" ? "en" : "zh-CN";
        var shot = WindowShot.Take($"older-shop-{view}-{tag}", 150, "--scene", "older-shop", "--set", $"shop={view}", "--lang", language);

        shot.AssertShows(texts);
        Assert.Contains(shot.Layout, i => i.Name == "btnQuit");
        shot.AssertLabelsReadable();
        if (language != "en-US") shot.AssertNoLatinLetters();
    }
}

public class EnglishOlderShopWindowTests : OlderShopWindowTests
{
    [Theory]
    [MemberData(nameof(English))]
    public void ViewIsDrawnWhole(string view, string language, string[] texts) => ViewIsDrawnWholeWithItsTextsInside(view, language, texts);
}

public class ChineseOlderShopWindowTests : OlderShopWindowTests
{
    [Theory]
    [MemberData(nameof(Chinese))]
    public void ViewIsDrawnWhole(string view, string language, string[] texts) => ViewIsDrawnWholeWithItsTextsInside(view, language, texts);
}
