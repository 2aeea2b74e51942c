namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The program itself on a fresh data folder: its own server starts, and the privacy dialog is
/// the first thing a player sees (artifacts/first-start-privacy-*.png).
/// </summary>
public class FirstStartWindowTests
{
    [Theory]
    [InlineData("en-US", "en", "Privacy Policy", "Accept", "Decline")]
    [InlineData("zh-CN", "zh-CN", "隐私政策", "同意", "不同意")]
    public void AFreshStartShowsThePrivacyDialogWhole(string culture, string tag, string title, string agree, string decline)
    {
        var shot = WindowShot.Take($"first-start-privacy-{tag}", 120, "--lang", culture);

        foreach (var content in new[] { title, agree, decline })
        {
            var item = shot.Layout.FirstOrDefault(i => i.Kind == "Text" && i.Content == content);
            Assert.True(item != null, $"'{content}' is not drawn");
            Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height,
                $"'{content}' runs off the screen");
            Assert.True(shot.InkIn(item) > 40, $"'{content}' left no ink");
        }
    }
}
