/*
 * Starts the ads scene through WindowShot and checks both the list of drawn items and the pixels
 * that come back with the picture. The full-window cases run from a table of ad state and
 * language, and the banner has a test of its own. An item in the layout list only shows that
 * something was placed, so the tests also count ink where a text should be. Positions are in
 * picture pixels with Y growing downwards.
 */
namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The simulated ads in the window (artifacts/ad-*.png): the full-window ad counting down, the
/// same ad once its reward is earned, in English and Simplified Chinese, and the banner under the board.
/// </summary>
public class AdWindowTests
{
    /// <summary>
    /// Columns: shot name, value of the ad setting, language, texts that must be drawn, texts that
    /// must not. The countdown line is in neither list because its number changes; the test matches
    /// it by pattern. A rewarded ad has nothing to hide, so its last list is empty.
    /// </summary>
    public static TheoryData<string, string, string, string[], string[]> FullScreenShots => new()
    {
        { "ad-fullscreen", "fullscreen", "en-US", ["Sponsored", "Puddlepop Orchard", "Play free"], ["Close", "Reward earned!"] },
        { "ad-fullscreen-rewarded", "rewarded", "en-US", ["Sponsored", "Close", "Reward earned!"], [] },
        { "ad-fullscreen-zh-CN", "fullscreen", "zh-CN", ["赞助内容", "泡泡果园", "免费试玩"], ["关闭", "已获得奖励！"] },
        { "ad-fullscreen-rewarded-zh-CN", "rewarded", "zh-CN", ["赞助内容", "关闭", "已获得奖励！"], [] },
    };

    [Theory]
    [MemberData(nameof(FullScreenShots))]
    public void FullWindowAdIsDrawnWholeAndMarkedSponsored(string name, string ad, string language, string[] shown, string[] hidden)
    {
        var shot = WindowShot.Take(name, 150, "--scene", "ads", "--set", $"ad={ad}", "--lang", language);
        foreach (var content in shown)
        {
            var item = shot.Layout.FirstOrDefault(i => i.Kind == "Text" && i.Content == content);
            // Has to come before the bounds and ink checks, which read from the item.
            Assert.True(item != null, $"'{content}' is not drawn");
            Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height, $"'{content}' runs off the screen");
            Assert.True(shot.InkIn(item) > 40, $"'{content}' left no ink");
        }
        foreach (var content in hidden) Assert.DoesNotContain(shot.Layout, i => i.Kind == "Text" && i.Content == content);
        var countdown = shot.Layout.Where(i => i.Name == "countdown").ToList();
        // Assert.Single also fails on a second countdown. Once the reward is earned, no item of
        // that name may remain, not even an empty one.
        if (ad == "fullscreen") Assert.Matches(language == "en-US" ? @"^Reward in \d+ s$" : @"^\d+ 秒后获得奖励$", Assert.Single(countdown).Content);
        else Assert.Empty(countdown);
        shot.AssertLabelsReadable();
        if (language != "en-US") shot.AssertNoLatinLetters();
        // The backdrop covers the whole window, so nothing of the board shows through.
        var backdrop = shot.Find("backdrop");
        Assert.Equal((0f, 0f, (float)shot.Picture.Width, (float)shot.Picture.Height), (backdrop.X, backdrop.Y, backdrop.Width, backdrop.Height));
    }

    [Fact]
    public void BannerLiesAlongTheBottomBelowEveryBox()
    {
        var shot = WindowShot.Take("ad-banner-board", 150, "--scene", "ads", "--set", "ad=banner");
        var strip = shot.Find("strip");
        // Only the left edge, width and bottom edge are fixed, so the banner's height may change
        // without breaking this test.
        Assert.Equal((0f, (float)shot.Picture.Width, (float)shot.Picture.Height), (strip.X, strip.Width, strip.Y + strip.Height));
        // Items whose content starts with "bg" are left out, since a background may run beneath
        // the banner. NotEmpty keeps the loop below from passing with nothing to check.
        var board = shot.Layout.Where(i => i.Kind is "SpriteRenderer" or "SkeletonAnimation" && i.Content != null && !i.Content.StartsWith("bg")).ToList();
        Assert.NotEmpty(board);
        foreach (var piece in board) Assert.True(piece.Y + piece.Height <= strip.Y, $"{piece.Name} ({piece.Content}) reaches under the banner");
        Assert.True(shot.InkIn(shot.Layout.First(i => i.Content == "Puddlepop Orchard")) > 40);
        Assert.True(shot.DistinctColours() > 50);
        shot.AssertLabelsReadable();
    }
}
