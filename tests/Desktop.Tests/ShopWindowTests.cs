namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The shop reached from the program's own home screen on a fresh account: its currency page,
/// a reward card for coins earned by watching advertisements, the skins page (in use and
/// locked), the lids page after a lid was bought with those coins (in use, owned, locked), and
/// wearing it, its celebration; in English and Simplified Chinese (artifacts/shop-*-*.png),
/// each drawn whole, readable, and without English in Chinese.
/// </summary>
public class ShopWindowTests
{
    private static readonly string[] Screens = ["currency", "reward", "skins", "lids", "celebration"];

    [Theory]
    [InlineData("en-US", "en", "Shop", "In Use", "Owned", "New Lid!")]
    [InlineData("zh-CN", "zh-CN", "商店", "使用中", "已拥有", "新盖子！")]
    public void TheShopsPagesTheRewardCardAndTheCelebrationAsAPlayerMeetsThem(string culture, string tag, string title, string inUse, string owned, string celebration)
    {
        var shots = ProgramStart.Take(ShopTour.Setting, Screens, s => $"shop-{s}-{tag}", ["--lang", culture],
            // Advertisements watched, a lid bought and worn: its requests come minutes in on a busy machine.
            timeoutSeconds: 300);

        Assert.Contains(shots[0].Layout, i => i.Name == "txtTitle" && i.Content == title);
        Assert.Contains(shots[1].Layout, i => i.Name == "txtCount" && i.Content == "+250");
        Assert.Single(shots[2].Layout, i => i.Name == "UnlockedText" && i.Content == inUse);
        Assert.Contains(shots[2].Layout, i => i.Name == "LockIcon");
        Assert.Single(shots[3].Layout, i => i.Name == "UnlockedText" && i.Content == inUse);
        Assert.Single(shots[3].Layout, i => i.Name == "UnlockedText" && i.Content == owned);
        Assert.Contains(shots[4].Layout, i => i.Name == "txtNew" && i.Content == celebration);
        // Every price shows its currency: diamond prices (sky blue) and coin prices (gold) side by side, each icon on its button.
        foreach (var page in new[] { shots[2], shots[3] })
        {
            var icons = page.Layout.Where(i => i.Name == "ImgPrice").ToList();
            Assert.Equal(page.Layout.Count(i => i.Name == "btnCanBuy" && i.Kind == "Image"), icons.Count);
            Assert.Contains(icons, i => Hue(page, i) == "diamond");
            Assert.Contains(icons, i => Hue(page, i) == "coin");
        }
        // The labels to read are the shop's (or its card's), above the shade over what lies under it.
        foreach (var shot in shots) shot.AssertDialogReads(culture);
    }

    /// <summary>Whether a price icon is drawn as the diamond (more blue than red) or the coin (more red than blue).</summary>
    private static string Hue(WindowShot shot, ScreenLayout.Item icon)
    {
        var (blue, gold) = (0, 0);
        for (var y = (int)(icon.Y + icon.Height * 0.25f); y < (int)(icon.Y + icon.Height * 0.75f); y++)
            for (var x = (int)(icon.X + icon.Width * 0.25f); x < (int)(icon.X + icon.Width * 0.75f); x++)
            {
                var c = shot.PixelAt(x, y);
                if (c.B - c.R > 60) blue++;
                if (c.R - c.B > 60) gold++;
            }
        return blue > gold ? "diamond" : "coin";
    }
}
