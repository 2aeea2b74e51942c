namespace Tamblewick.Desktop.Tests;

/// <summary>The widget gallery once per language: its title follows the player's language (artifacts/ui-gallery-*.png).</summary>
public class GalleryLanguageWindowTests
{
    [Theory]
    [InlineData("en-US", "Settings")]
    [InlineData("zh-CN", "设置")]
    [InlineData("zh-TW", "設定")]
    public void TitleIsDrawnInTheChosenLanguage(string culture, string title)
    {
        var shot = WindowShot.Take($"ui-gallery-{culture}", 20, "--scene", "ui-gallery", "--lang", culture);
        var item = shot.Layout.Single(i => i.Name == "Title" && i.Kind == "Text");
        Assert.Equal(title, item.Content);
        Assert.True(shot.InkIn(item) > 60, $"'{title}' left no ink");
    }
}
