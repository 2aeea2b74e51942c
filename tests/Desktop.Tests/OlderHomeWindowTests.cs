namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The older home screen and its wheel, reward card, settings panel and shop through their developer
/// scene, in English and Simplified Chinese (artifacts/older-home-*.png): drawn whole, every
/// label readable, no English in the Chinese pictures.
/// </summary>
public class OlderHomeWindowTests
{
    public static TheoryData<string, string, string[], string[]> Shots => new()
    {
        { "home", "en-US", ["1250", "Level", "Play", "Shop", "Spin", "Settings"], ["btn_Play", "btn_Shop", "btn_Lucky", "btn_Setting"] },
        { "lucky", "en-US", ["Lucky Spin", "1250", "Spins today", "0/5", "+200", "+10", "Spin"], ["btnClose", "btnWatchAds", "spinObj"] },
        { "reward", "en-US", ["Congratulations!", "+100", "OK"], ["imgReward", "btnQuit"] },
        { "setting", "en-US", ["Settings", "Music", "Sound", "Vibration", "Home"], ["btnMusic", "btnSound", "btnVibrate", "btnQuit", "btnHome"] },
        { "shop", "en-US", ["Shop", "1250", "Skins", "Themes", "In use", "UNLOCK AT LV 20"], ["btnQuit", "btnSkinShop", "btnThemeShop"] },
        { "home", "zh-CN", ["1250", "关卡", "开始", "商店", "转盘", "设置"], ["btn_Play", "btn_Shop", "btn_Lucky", "btn_Setting"] },
        { "lucky", "zh-CN", ["幸运转盘", "1250", "今日次数", "0/5", "+200", "+10", "转盘"], ["btnClose", "btnWatchAds", "spinObj"] },
        { "reward", "zh-CN", ["恭喜获得", "+100", "确定"], ["imgReward", "btnQuit"] },
        { "setting", "zh-CN", ["设置", "音乐", "音效", "振动", "返回主页"], ["btnMusic", "btnSound", "btnVibrate", "btnQuit", "btnHome"] },
        { "shop", "zh-CN", ["商店", "1250", "皮肤", "主题", "使用中", "第20关解锁"], ["btnQuit", "btnSkinShop", "btnThemeShop"] },
    };

    private static readonly string[] HomeLabels = ["txtCoin", "txtLevel", "txtLevelCaption", "txtPlay", "txtCaption"];

    [Theory]
    [MemberData(nameof(Shots))]
    public void AnOlderViewIsDrawnWholeWithItsTextsInside(string view, string language, string[] texts, string[] parts)
    {
        var tag = language == "en-US" ? "en" : "zh-CN";
        var shot = WindowShot.Take($"older-home-{view}-{tag}", 150, "--scene", "older-home", "--set", $"older={view}", "--lang", language);

        shot.AssertShows(texts);
        foreach (var part in parts) Assert.Contains(shot.Layout, i => i.Name == part);
        // The reward card's and the settings' shade covers the home screen's own labels.
        shot.AssertLabelsReadable(view is "reward" or "setting" ? HomeLabels : []);
        if (language != "en-US") shot.AssertNoLatinLetters();
    }
}
