using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// The result panel's rules as a player meets them after a win, against the real server: the
/// interstitial from level 5 (never for a player who bought no-ads), the multiplied-reward
/// button off from its tap until its outcome, and a way out after a refused clearance.
/// </summary>
public sealed class ResultPanelFlowTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public ResultPanelFlowTests(LocalServerFixture server) => _server = server;

    /// <summary>A started game at home whose player stands at <paramref name="passLevel"/> on both sides.</summary>
    private (RootHost Game, LevelRoad Road) AtHome(int passLevel = 1)
    {
        var game = LevelRoad.StartAtHome(_server.Server);
        if (passLevel != 1)
        {
            LevelRoad.SetServerPassLevel(_server.Server, game, passLevel);
            game.Profile.passLevel = passLevel;
        }
        return (game, new LevelRoad(game));
    }

    private static int Interstitials() => AdSimulation.Current.ShowsOf(AdFormat.Interstitial);

    [Theory]
    [InlineData(3, false, false)] // the result shows level 4 next: no interstitial yet
    [InlineData(4, false, true)]  // level 5 next: the first interstitial
    [InlineData(4, true, false)]  // bought no-ads
    public void AnInterstitialComesWithTheResultFromLevelFiveUnlessNoAdsWasBought(int won, bool noAds, bool shown)
    {
        var (game, road) = AtHome(won);
        using var _ = game;
        game.Profile.isNoAds = noAds;
        road.Play();
        // The panel asks for an interstitial that is there: one has loaded.
        Assert.True(game.RunUntil(() => QuonAdsManager.Instance?.interstitialManager.workers.Any(w => w.isReady) == true), "no interstitial loaded");
        var before = Interstitials();

        var panel = road.Win();

        Assert.Equal(shown ? before + 1 : before, Interstitials());
        Assert.Equal("+20", panel.txtReward!.Content);
        Assert.Equal(won + 1, game.Profile.passLevel);
    }

    [Fact]
    public void TheMultipliedRewardButtonIsOffUntilItsAdvertisementFailsAndThenPaysOnce()
    {
        var (game, road) = AtHome();
        using var _ = game;
        road.Play();
        var panel = road.Win();
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].QueueShow(new ShowStep { Format = AdFormat.Rewarded, Result = ShowOutcome.Failed });

        game.Host.Tap(panel.btnX3!);
        Assert.False(panel.btnX3!.Interactable);
        Assert.True(game.RunUntil(() => game.Dialogs<NoADPopup>().Count > 0, 60), "no toast told the player");
        Assert.True(game.RunUntil(() => panel.btnX3.Interactable), "the button did not come back after the failure");
        Assert.Equal("+20", panel.txtReward!.Content);
        Assert.Equal(0, game.Wire.Count("/drovik/playLog/getDoubleReward"));

        // Asked again until a network's advertisement plays (the failures were queued on every network).
        for (var tries = 0; tries < AdSimulation.Networks.Count && !panel.isX2AD; tries++)
        {
            game.Host.Tap(panel.btnX3);
            Assert.True(game.RunUntil(() => panel.isX2AD || panel.btnX3.Interactable, 60), "the button stayed off");
        }
        game.Host.Advance(1);
        Assert.Equal("+40", panel.txtReward.Content);
        Assert.Equal(1, game.Wire.Count("/drovik/playLog/getDoubleReward"));
    }

    [Fact]
    public void TheOlderOpenerMakesAFreshPanelThatShowsTheServersReward()
    {
        var (game, road) = AtHome();
        using var _ = game;
        road.Play();
        var closed = false;
        var older = GlobalPopUI.instance ?? new SceneObject("GlobalPopUI").AddComponent<GlobalPopUI>();

        older.ShowVictory(0, () => closed = true);

        var panel = game.Host.Context.Scenes.FindAll<VictoryPanel>(includeInactive: false).Single(p => p != road.Board.victoryPanel);
        Assert.True(game.RunUntil(() => panel.IsRevealed), "the opened panel did not show the reward");
        game.Host.Advance(3);
        Assert.Equal("+20", panel.txtReward!.Content);
        Assert.Equal(2, game.Profile.passLevel);
        road.Home(panel);
        Assert.True(closed);
    }

    [Fact]
    public void ARefusedClearanceStillOffersTheWayHome()
    {
        var (game, road) = AtHome();
        using var _ = game;
        road.Play();
        // The server's pass level moved on behind the game's back: the clearance is refused.
        LevelRoad.SetServerPassLevel(_server.Server, game, 7);

        road.TapWinningMoves();
        // The server's reason and the panel's own message, closed as a player closes them.
        var message = game.Dialog<NetErrorPopup>();
        var reason = game.Dialog<TipsPopup>();
        var panel = road.Board.victoryPanel!;
        Assert.False(panel.IsRevealed);
        game.Host.Tap(reason.btnOK!);
        game.Host.Advance(1);
        game.Host.Tap(message.btnOK!);
        game.Host.Advance(1);
        Assert.Empty(game.Dialogs<NetErrorPopup>());
        Assert.True(game.RunUntil(() => panel.btnNext!.SceneObject.ActiveInHierarchy), "the refused panel has no way out");
        game.Host.Advance(1);

        road.Home(panel);
        Assert.Equal(7, game.Profile.passLevel);
    }
}
