namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The widget gallery once per language (artifacts/ui-gallery-*.png): its captions follow the
/// player's language, readable, and in Chinese without English beyond the lines that show every language.
/// </summary>
public class GalleryLanguageWindowTests
{
    [Theory]
    [InlineData("en-US", "Settings", "Play")]
    [InlineData("zh-CN", "设置", "开始")]
    [InlineData("zh-TW", "設定", "開始")]
    public void CaptionsAreDrawnInTheChosenLanguage(string culture, string title, string play)
    {
        var shot = WindowShot.Take($"ui-gallery-{culture}", 20, "--scene", "ui-gallery", "--lang", culture);
        var item = shot.Layout.Single(i => i.Name == "Title" && i.Kind == "Text");
        Assert.Equal(title, item.Content);
        Assert.True(shot.InkIn(item) > 60, $"'{title}' left no ink");
        Assert.Contains(shot.Layout, i => i.Kind == "Text" && i.Content == play);
        shot.AssertLabelsReadable();
        if (culture != "en-US") shot.AssertNoLatinLetters(except: DevScenes.UiGalleryScene.ScriptSamples);
    }
}
