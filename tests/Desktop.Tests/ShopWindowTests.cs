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
        // The labels to read are the shop's (or its card's), above the shade over what lies under it.
        foreach (var shot in shots) shot.AssertDialogReads(culture);
    }
}
