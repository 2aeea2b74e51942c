using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The rewarded ad behind each daily screen's claim, failed or closed before its reward: the
/// player is told, the overlay comes down, the button comes back, nothing reaches the server,
/// and the next try claims once.
/// </summary>
public sealed class DailyAdFailureFlowTests : IClassFixture<DailyServerFixture>
{
    private readonly DailyServerFixture _server;

    public DailyAdFailureFlowTests(DailyServerFixture server) => _server = server;

    /// <summary>A screen's ad-backed button, the request its claim sends, and whether its card is up.</summary>
    private sealed record Claim(Button Button, string Path, Func<bool> CardUp);

    private static Claim Ready(string screen, RootHost game, HomeUIMgr home)
    {
        bool CoinCard() => game.Dialogs<SpinRewardPopup>().Count > 0;
        switch (screen)
        {
            case "wheel":
                return new(DailyHome.OpenWheel(game, home).btnWatchAds!, "/drovik/bigTurntable/reward", CoinCard);
            case "chest":
                return new(DailyHome.OpenChest(game, home).btnOK!, "/drovik/box/getReward", () => game.Dialogs<ChestRewardPopup>().Count > 0);
            case "calendar":
                return new(DailyHome.OpenCalendar(game, home, reads: true).items.Single(d => d.data!.status == 2).getBtn!, "/drovik/sign/signIn", CoinCard);
            default:
                // Three cleared levels finish a daily task.
                for (var i = 0; i < 3; i++) DailyHome.ClearALevel(game);
                var row = DailyHome.OpenTasks(game, home).dailyTaskItems.First(r => TaskItem.Done(r.taskItemData!));
                return new(row.okBtn!, "/drovik/task/taskReward", CoinCard);
        }
    }

    // screen; how the ad plays: shown and failed, or closed without its reward
    public static TheoryData<string, ShowOutcome, RewardOutcome> Failures()
    {
        var rows = new TheoryData<string, ShowOutcome, RewardOutcome>();
        foreach (var screen in new[] { "wheel", "chest", "calendar", "task" })
        {
            rows.Add(screen, ShowOutcome.Failed, RewardOutcome.None);
            rows.Add(screen, ShowOutcome.Closed, RewardOutcome.None);
        }
        return rows;
    }

    [Theory, MemberData(nameof(Failures))]
    public void AnAdWithoutItsRewardToastsGivesTheButtonBackSendsNothingAndTheNextTryClaimsOnce(string screen, ShowOutcome show, RewardOutcome reward)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var claim = Ready(screen, game, home);
        Assert.True(claim.Button.IsInteractable());
        var coins = game.Profile.goldNum;
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].QueueShow(new ShowStep { Format = AdFormat.Rewarded, Result = show, Reward = reward });

        game.Host.Tap(claim.Button);
        Assert.True(FullCirclePanel.IsRaised);
        Assert.False(claim.Button.IsInteractable());
        Assert.True(game.RunUntil(() => game.Dialogs<NoADPopup>().Count > 0, 60), "no toast told the player");
        Assert.False(FullCirclePanel.IsRaised);
        game.Host.Step();
        Assert.True(claim.Button.IsInteractable(), "the button did not come back");
        Assert.True(claim.Button.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, game.Wire.Count(claim.Path));
        Assert.False(claim.CardUp());
        Assert.Equal(coins, game.Profile.goldNum);
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);

        // Again, as a player would: the failure was queued on every network, so a try may meet another.
        for (var tries = 0; tries < AdSimulation.Networks.Count && !claim.CardUp(); tries++)
        {
            game.Host.Advance(1.5);
            game.Host.Tap(claim.Button);
            Assert.True(game.RunUntil(() => claim.CardUp() || (!FullCirclePanel.IsRaised && claim.Button.IsInteractable()), 60), "the try had no outcome");
        }
        Assert.True(claim.CardUp(), "no try claimed");
        Assert.Equal(1, game.Wire.Count(claim.Path));
        Assert.False(FullCirclePanel.IsRaised);
    }
}
