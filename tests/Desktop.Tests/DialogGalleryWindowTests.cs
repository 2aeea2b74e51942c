/*
 * Opens each popup in the dialogs scene, takes a shot of the window and checks the layout recorded
 * with it. Shots holds one table with the expected texts in both languages; English and Chinese
 * turn it into theory rows, and the two derived classes feed those rows to the shared check in the
 * abstract base. A popup added to the table is therefore tested in both languages.
 */
namespace Tamblewick.Desktop.Tests;

/// <summary>
/// Every popup of the kit in the window, in English and Simplified Chinese (artifacts/dialog-*.png):
/// drawn whole, every label readable, and no English in the Chinese pictures.
/// </summary>
/// <remarks>One class per language, so the two sets of windows are taken side by side.</remarks>
public abstract class DialogGalleryWindowTests
{
    /// <summary>
    /// The derived classes' MemberData finds these two by name, so they must stay public and
    /// static.
    /// </summary>
    public static TheoryData<string, string, string[]> English() => Shots("en-US");
    public static TheoryData<string, string, string[]> Chinese() => Shots("zh-CN");

    private static TheoryData<string, string, string[]> Shots(string language)
    {
        var data = new TheoryData<string, string, string[]>();
        (string Dialog, string[] En, string[] Zh)[] popups =
        [
            ("tips", ["Notice", "OK"], ["提示", "确定"]),
            ("tips-long", ["Notice"], ["提示"]),
            ("tips-long-end", ["Notice"], ["提示"]),
            ("police", ["Privacy Policy"], ["隐私政策"]),
            ("netError", ["Network Error", "Retry"], ["网络错误", "重试"]),
            ("netError-busy", ["Network Error", "Retry"], ["网络错误", "重试"]),
            ("gameUpdate", ["New Version", "Update"], ["发现新版本", "立即更新"]),
            ("phyTips", ["Out of Energy", "Go to Shop"], ["体力不足", "去商店"]),
            ("policy", ["Privacy Policy", "Accept", "Decline"], ["隐私政策", "同意", "不同意"]),
            ("noAd", ["No video available. Try again later."], ["暂无视频，请稍后再试"]),
            ("noHint", ["No hint available. Try again later."], ["暂无提示，请稍后再试"]),
            ("notEnough", ["Not enough coins or diamonds"], ["金币或钻石不足"]),
            ("unserviceable", ["Not enough items"], ["道具不足"]),
            ("busy", [], []),
            ("rating", ["Having fun?", "Rate Us", "Not now"], ["玩得开心吗？", "给个好评", "下次吧"]),
            ("rating-sorry", ["Thank you! We will make the game better.", "OK"], ["谢谢！我们会更好的。", "确定"]),
            ("settings-home", ["Settings", "Sound", "Music", "Language", "English"], ["设置", "音效", "音乐", "语言", "简体中文"]),
        ];
        // Any language but en-US gets the Chinese texts. With "en-US" the first row becomes
        // ("tips", "en-US", ["Notice", "OK"]).
        foreach (var (dialog, en, zh) in popups)
            data.Add(dialog, language, language == "en-US" ? en : zh);
        return data;
    }

    protected static void PopupIsDrawnWholeWithItsTextsInside(string dialog, string language, string[] texts)
    {
        // The tag goes into the picture's name, so "tips" in en-US is taken as dialog-tips-en.
        var tag = language == "en-US" ? "en" : "zh-CN";
        var shot = WindowShot.Take($"dialog-{dialog}-{tag}", 150, "--scene", "dialogs", "--set", $"dialog={dialog}", "--lang", language);

        shot.AssertShows(texts);
        // Matches "busy" and "netError-busy". The table lists no texts for "busy", so finding
        // LockUI is what shows that this popup opened.
        if (dialog.StartsWith("busy") || dialog.EndsWith("-busy"))
            Assert.Contains(shot.Layout, i => i.Name == "LockUI");
        // Both long notices match the prefix, but only "tips-long-end" is expected to be scrolled
        // to its end.
        if (dialog.StartsWith("tips-long")) LongNoticeIsWholeAndItsBarShowsWhereTheViewIs(shot, dialog.EndsWith("-end"), language);

        // Settings opened from home must offer the like button and leave out the button that leads
        // home.
        if (dialog == "settings-home")
        {
            Assert.Contains(shot.Layout, i => i.Name == "btnLike");
            Assert.DoesNotContain(shot.Layout, i => i.Name == "btnHome");
        }

        shot.AssertLabelsReadable();
        // The language rows name each language in itself.
        if (language != "en-US") shot.AssertNoLatinLetters(except: "languageName");
    }

    private static void LongNoticeIsWholeAndItsBarShowsWhereTheViewIs(WindowShot shot, bool scrolledToEnd, string language)
    {
        // This reads the label's whole content, not the part in view, so a notice cut short fails
        // even when its visible part looks right.
        Assert.EndsWith(language == "en-US" ? "Thank you for playing Tamblewick!" : "感谢您的游玩！", shot.Find("txtCont").Content);
        var track = shot.Find("scrollTrack");
        var handle = shot.Find("scrollHandle");
        // The handle must be under 80% of the track: on a track 500 high, a handle of 400 already
        // fails.
        Assert.True(handle.Height < track.Height * 0.8f, "the bar does not show that only part of the notice is in view");
        // Y grows downwards, so at the end the bottom edges of handle and track must meet, and at
        // the start their top edges, each within 1.5.
        if (scrolledToEnd) Assert.Equal(track.Y + track.Height, handle.Y + handle.Height, 1.5f);
        else Assert.Equal(track.Y, handle.Y, 1.5f);
    }
}

/// <summary>
/// Only binds the English rows to the inherited check; the base class is abstract and runs no tests
/// by itself.
/// </summary>
public class EnglishDialogWindowTests : DialogGalleryWindowTests
{
    [Theory]
    [MemberData(nameof(English))]
    public void PopupIsDrawnWhole(string dialog, string language, string[] texts) => PopupIsDrawnWholeWithItsTextsInside(dialog, language, texts);
}

public class ChineseDialogWindowTests : DialogGalleryWindowTests
{
    [Theory]
    [MemberData(nameof(Chinese))]
    public void PopupIsDrawnWhole(string dialog, string language, string[] texts) => PopupIsDrawnWholeWithItsTextsInside(dialog, language, texts);
}
