/*
 * Follows the free chest from the home button through the ad, the server's reward and the
 * cool-down, with taps on a headless host. DailyHome starts a game against the shared server
 * fixture and opens the popup; the tests then compare the requests on the wire, the profile and
 * the badge. The second test starts the game twice on one folder, so the same installation returns
 * while its chest is cooling.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>The free chest from the home screen's button, through a simulated ad and the real server, and its cool-down.</summary>
public sealed class ChestFlowTests : IClassFixture<DailyServerFixture>
{
    private const string Open = "/drovik/box/getReward";
    private readonly DailyServerFixture _server;

    public ChestFlowTests(DailyServerFixture server) => _server = server;

    /// <summary>
    /// Hours do not roll over into days: 90061 is 25 hours, 1 minute and 1 second.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(90061, "25:01:01")]
    public void TheCoolDownReadsAsTotalHoursMinutesAndSeconds(int seconds, string shown) =>
        Assert.Equal(shown, ChestPopup.FormatCoolDown(seconds));

    [Fact]
    public void TheChestOpensOnceThenOnlyAfterItsCoolDownAndItsBadgeFollows()
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var badge = DailyHome.Badge(home.btnChest!);
        var chest = DailyHome.OpenChest(game, home);
        Assert.Equal("Open", chest.txtBtnOK!.Content);
        Assert.True(chest.btnOK!.IsInteractable());

        game.Host.Tap(chest.btnOK);
        Assert.True(FullCirclePanel.IsRaised);
        // Tapped again while the waiting panel is raised; the single request counted below shows
        // that this tap sent nothing.
        game.Host.Tap(chest.btnOK);
        var card = game.Dialog<ChestRewardPopup>();
        Assert.Equal(1, game.Wire.Count(Open));
        // The card's count equals the whole balance, so the coins are already in the profile when
        // the card appears.
        Assert.Equal((SHOPITEM.COIN, game.Profile.goldNum), (card.Kind, card.Count));
        Assert.False(FullCirclePanel.IsRaised);
        Assert.True(badge.ActiveSelf);
        game.Host.Tap(card.btnOK!);
        // A second tap on the card must not count as another opening, so OpenNum stays at 1.
        game.Host.Tap(card.btnOK!);
        game.Host.Step();
        Assert.False(badge.ActiveSelf);
        Assert.Equal(1, game.Profile.OpenNum);

        // Cooling: the button shows the time left and takes no tap.
        Assert.False(chest.btnOK.IsInteractable());
        // Any time from 1:20 to 1:39 passes, which leaves room for the seconds already spent on
        // the way here.
        Assert.Matches(@"^0:01:[23]\d$", chest.txtBtnOK.Content);
        // Calls the handler directly, past the disabled button, so the handler itself has to
        // refuse while the chest cools.
        chest.TouchOK();
        game.Host.Advance(1);
        Assert.Equal(1, game.Wire.Count(Open));

        DailyHome.WaitOutChest(game, chest);
        Assert.Equal("Open", chest.txtBtnOK.Content);
        // The countdown's last tick lights the badge.
        game.Host.Advance(1.1);
        Assert.True(badge.ActiveSelf);
        var coins = game.Profile.goldNum;
        game.Host.Tap(chest.btnOK);
        var second = game.Dialog<ChestRewardPopup>();
        // The balance must grow by just the second card's count, so the reward is added once.
        Assert.Equal((2, coins + second.Count), (game.Profile.OpenNum, game.Profile.goldNum));
    }

    [Fact]
    public void AChestStillCoolingAtTheStartShowsNoBadge()
    {
        var folder = Directory.CreateTempSubdirectory("tw-chest-").FullName;
        var (game, home) = DailyHome.Start(_server, folder);
        using (game)
        {
            game.Host.Tap(DailyHome.OpenChest(game, home).btnOK!);
            game.Host.Tap(game.Dialog<ChestRewardPopup>().btnOK!);
        }
        // The same install starts again: the server's cool-down reply says nothing waits.
        var (again, home2) = DailyHome.Start(_server, folder);
        try
        {
            // A positive time shows that the cool-down survived the restart; otherwise the dark
            // badge below would prove nothing.
            Assert.True(again.Profile.RemainTimeChest > 0);
            Assert.False(DailyHome.Badge(home2.btnChest!).ActiveSelf);
        }
        finally
        {
            // The game is disposed before its folder is deleted, and a folder that is still held
            // does not fail the test.
            again.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
