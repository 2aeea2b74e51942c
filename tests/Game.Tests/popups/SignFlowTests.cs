using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Engine;
using Tamblewick.GameServer.Calendar;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>The sign-in calendar from the home screen's button, through a simulated ad and the real server, across a day.</summary>
public sealed class SignFlowTests : IClassFixture<DailyServerFixture>
{
    private const string SignIn = "/drovik/sign/signIn";
    private const string Info = "/drovik/sign/signInInfo";
    private readonly DailyServerFixture _server;

    public SignFlowTests(DailyServerFixture server) => _server = server;

    private static int[] Statuses(SignPopup sign) => sign.items.Select(i => i.data!.status).ToArray();

    [Fact]
    public void ADayIsClaimedOnceBehindAnAdAndTheNextDayBecomesClaimableAfterMidnight()
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var sign = DailyHome.OpenCalendar(game, home, reads: true);
        var days = game.Profile.signData!.signInConfigVOS.Count;
        Assert.Equal(days, sign.items.Count);
        Assert.Equal([2, .. Enumerable.Repeat(0, days - 1)], Statuses(sign));
        Assert.Equal("Day 1", sign.items[0].dayTxt!.Content);
        var day1 = sign.items[0];
        Assert.True(day1.getBtn!.SceneObject.ActiveInHierarchy);
        Assert.False(sign.items[1].getBtn!.SceneObject.ActiveSelf);

        var coins = game.Profile.goldNum;
        game.Host.Tap(day1.getBtn);
        // The overlay is up and the button off before the ad; a second tap asks nothing more.
        Assert.True(FullCirclePanel.IsRaised);
        Assert.False(day1.getBtn.IsInteractable());
        game.Host.Tap(day1.getBtn);
        var card = game.Dialog<SpinRewardPopup>();
        Assert.Equal(1, game.Wire.Count(SignIn));
        var reward = day1.data!.signInReward;
        Assert.Equal((SHOPITEM.COIN, reward, coins + reward), (card.Kind, card.Count, game.Profile.goldNum));
        Assert.True(day1.completeIcon!.ActiveSelf);
        Assert.False(day1.getBtn.SceneObject.ActiveSelf);
        game.Host.Tap(card.btnOK!);

        // Closed and opened again the same day: the day claimed, nothing to claim, no new read.
        game.Host.Tap(sign.btnReturn!);
        game.Host.Advance(1.5);
        var reads = game.Wire.Count(Info);
        sign = DailyHome.OpenCalendar(game, home);
        Assert.Equal(reads, game.Wire.Count(Info));
        Assert.Equal([1, .. Enumerable.Repeat(0, days - 1)], Statuses(sign));

        // After midnight the calendar reads the record again, and day 2 is the one to claim.
        game.Host.Tap(sign.btnReturn!);
        game.Host.Advance(1.5);
        game.Host.StepLong(24 * 3600);
        sign = DailyHome.OpenCalendar(game, home);
        Assert.True(game.RunUntil(() => game.Wire.Count(Info) > reads && Statuses(SignPopup.instance!)[1] == 2));
        sign = SignPopup.instance!;
        Assert.Equal([1, 2, .. Enumerable.Repeat(0, days - 2)], Statuses(sign));
    }

    [Theory]
    [InlineData(24 * 3600)]
    [InlineData(2 * 24 * 3600)]
    public void AfterTheClockJumpsADayOrMoreTheNextDaysClaimAndTheReadsAfterItGoThrough(int jumpSeconds)
    {
        // The game's own server on the same machine: the jump moves the game's clock and the server's together.
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var player = long.Parse(game.Profile.uid!);
        var sign = DailyHome.OpenCalendar(game, home, reads: true);
        ClaimShownDay(game, sign, 0);
        game.Host.Tap(sign.btnReturn!);
        game.Host.Advance(1.5);

        DailyHome.StepOver(game, jumpSeconds);
        sign = DailyHome.OpenCalendar(game, home, reads: true);
        Assert.Equal(2, Statuses(sign)[1]);
        var day2 = ClaimShownDay(game, sign, 1);
        var tasks = game.Profile.allTask;
        NetManager.GetTaskInfo(_ => { });
        Assert.True(game.RunUntil(() => !ReferenceEquals(game.Profile.allTask, tasks)), "the task list was not read");

        Assert.Empty(game.Dialogs<TipsPopup>());
        Assert.Empty(game.Dialogs<NetErrorPopup>());
        Assert.Equal(2, game.Wire.Count(SignIn));
        Assert.Equal((1, 2), (Statuses(sign)[1], game.Profile.signData!.signInInfo));
        Assert.Equal(ServerCoins(player), game.Profile.goldNum);
        Assert.True(day2.data!.signInReward > 0);
    }

    // Off the test's main-loop context, which is not pumped while it waits.
    private long ServerCoins(long player)
    {
        var services = _server.Server.Services;
        return Task.Run(() => services.GetRequiredService<IGameStore>()
            .ReadAsync(s => services.GetRequiredService<WalletService>().ReadAsync(s, player))).GetAwaiter().GetResult().Coins;
    }

    /// <summary>Claims the shown day behind its ad, as a player does, and closes the reward card.</summary>
    private static SignItem ClaimShownDay(RootHost game, SignPopup sign, int index)
    {
        var day = sign.items[index];
        game.Host.Tap(day.getBtn!);
        var card = game.Dialog<SpinRewardPopup>();
        Assert.Equal(day.data!.signInReward, card.Count);
        game.Host.Tap(card.btnOK!);
        game.Host.Advance(1);
        return day;
    }

    /// <summary>Another device of the player signs in with the days it knows, straight at the server.</summary>
    private void SignElsewhere(RootHost game, int known) =>
        Task.Run(() => _server.Server.Services.GetRequiredService<CalendarService>()
            .SignAsync(long.Parse(game.Profile.uid!), known, "other-device-" + known, "other-device")).GetAwaiter().GetResult();

    [Fact]
    public void ARefusedClaimShowsTheServersMessageWhoseOkClosesItAndTheButtonComesBack()
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var sign = DailyHome.OpenCalendar(game, home, reads: true);
        var day1 = sign.items[0];
        // The calendar stays open while another device signs in on this day and the next.
        // The start's reads are in before the jump: one dated the day before would send the claim off the clock, and again.
        SignElsewhere(game, 0);
        DailyHome.StepOver(game, 24 * 3600);
        SignElsewhere(game, 1);
        var coins = game.Profile.goldNum;

        game.Host.Tap(day1.getBtn!);
        var refusal = game.Dialog<TipsPopup>();
        Assert.Equal("This reward was already collected or is out of date.", refusal.txtCont!.Content);
        Assert.Equal(1, game.Wire.Count(SignIn));
        Assert.False(FullCirclePanel.IsRaised);
        Assert.Empty(game.Dialogs<SpinRewardPopup>());

        game.Host.Tap(refusal.btnOK!);
        game.Host.Advance(3);
        Assert.Empty(game.Dialogs<TipsPopup>());
        Assert.Equal(1, game.Wire.Count(SignIn));
        Assert.Equal(coins, game.Profile.goldNum);
        Assert.True(day1.getBtn!.SceneObject.ActiveInHierarchy);
        Assert.True(day1.getBtn.IsInteractable(), "the claim button did not come back");
        // The refusal brought the server's record, so the next try sends today's key.
        Assert.Equal((true, 2), (game.Profile.signData!.signStatus, game.Profile.signData.signInInfo));
    }

    [Fact]
    public void TheOpeningsReadArrivingDuringAClaimLeavesTheClaimedDayTickedAndNothingToClaim()
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        // The start's own read is in, so the one held is the opening's.
        Assert.True(game.RunUntil(() => game.Profile.signData != null && game.Wire.Count(Info) == 1));
        game.Host.Advance(0.5);
        var held = game.Wire.Hold(Info);
        var sign = DailyHome.OpenCalendar(game, home);
        var badge = DailyHome.Badge(home.btnQiandao!);

        game.Host.Tap(sign.items[0].getBtn!);
        Assert.True(FullCirclePanel.IsRaised);
        // A slow line: the read the opening sent answers while the ad plays.
        held.SetResult();
        Assert.True(game.RunUntil(() => game.Wire.Count(SignIn) == 1), "the claim was not sent");
        var card = game.Dialog<SpinRewardPopup>();

        var shown = SignPopup.instance!.items;
        Assert.True(shown[0].completeIcon!.ActiveSelf);
        Assert.DoesNotContain(shown, d => d.getBtn!.SceneObject.ActiveSelf);
        Assert.False(badge.ActiveSelf);
        game.Host.Tap(card.btnOK!);
        Assert.Equal(1, game.Wire.Count(SignIn));
    }
}
