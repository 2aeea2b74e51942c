using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The interstitial after the card of every fourth spin and every fourth chest, as the server
/// counts them: after the card's OK, never before it, never for a no-ads player, and never for
/// a count of 0 (a reply that left the count out).
/// </summary>
public sealed class DailyInterstitialFlowTests : IClassFixture<DailyServerFixture>
{
    private const string Spin = "/drovik/bigTurntable/reward";
    private const string Open = "/drovik/box/getReward";
    private readonly DailyServerFixture _server;

    public DailyInterstitialFlowTests(DailyServerFixture server) => _server = server;

    private static int Interstitials() => AdSimulation.Current.ShowsOf(AdFormat.Interstitial);

    /// <summary>The screen opened; each call spins or opens once more, as a player does, and gives the card's OK.</summary>
    private static Func<Button> Turns(string screen, RootHost game, HomeUIMgr home)
    {
        if (screen == "wheel")
        {
            var wheel = DailyHome.OpenWheel(game, home);
            return () =>
            {
                Assert.True(game.RunUntil(() => wheel.btnWatchAds!.IsInteractable()), "the wheel did not cool down");
                game.Host.Tap(wheel.btnWatchAds!);
                return game.Dialog<SpinRewardPopup>().btnOK!;
            };
        }
        var chest = DailyHome.OpenChest(game, home);
        return () =>
        {
            DailyHome.WaitOutChest(game, chest);
            game.Host.Tap(chest.btnOK!);
            return game.Dialog<ChestRewardPopup>().btnOK!;
        };
    }

    /// <summary>Taps the card's OK with an interstitial loaded; true when one was asked for.</summary>
    private static bool AskedAfter(RootHost game, Button ok)
    {
        Assert.True(game.RunUntil(() => QuonAdsManager.Instance?.interstitialManager.workers.Any(w => w.isReady) == true), "no interstitial loaded");
        var before = Interstitials();
        game.Host.Tap(ok);
        game.Host.Advance(1);
        return Interstitials() > before;
    }

    // screen; bought no-ads; how many times; after which of them an interstitial is asked for
    public static TheoryData<string, bool, int, int[]> Cadences => new()
    {
        { "wheel", false, 8, [4, 8] },
        { "wheel", true, 4, [] },
        { "chest", false, 8, [4, 8] },
        { "chest", true, 4, [] },
    };

    [Theory, MemberData(nameof(Cadences))]
    public void AnInterstitialFollowsTheCardOfTheFourthAndEighthTimeOnlyWithoutNoAds(string screen, bool noAds, int times, int[] asked)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        game.Profile.isNoAds = noAds;
        var turn = Turns(screen, game, home);

        var seen = new List<int>();
        for (var time = 1; time <= times; time++)
        {
            var before = Interstitials();
            var ok = turn();
            Assert.Equal(before, Interstitials());
            if (AskedAfter(game, ok)) seen.Add(time);
        }
        Assert.Equal(asked, seen);
        Assert.Equal(times, screen == "wheel" ? game.Profile.luckyDrawPanelData!.currentCount : game.Profile.OpenNum);
        Assert.Equal(times, game.Wire.Count(screen == "wheel" ? Spin : Open));
    }

    // screen; the claim's reply as it comes, with its count left out (the wheel's names the favoured item)
    [Theory]
    [InlineData("wheel", Spin, """{"code":1,"message":"","data":{"itemId":9}}""")]
    [InlineData("chest", Open, """{"code":1,"message":"","data":{"reward":20,"remainTime":90000}}""")]
    public void AReplyWithoutItsCountLeavesItAtZeroAndNoInterstitialFollows(string screen, string path, string reply)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var turn = Turns(screen, game, home);
        game.Wire.ReplaceReplies[path] = reply;

        var ok = turn();

        Assert.Equal(0, screen == "wheel" ? game.Profile.luckyDrawPanelData!.currentCount : game.Profile.OpenNum);
        Assert.False(AskedAfter(game, ok));
        Assert.Empty(game.Dialogs<SpinRewardPopup>());
        Assert.Empty(game.Dialogs<ChestRewardPopup>());
    }
}
