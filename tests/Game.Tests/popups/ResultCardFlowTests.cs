/*
 * Drives five result cards through a started game and judges each by the interstitials counted,
 * the busy overlay, the scene reached and, for the doubled reward, the requests sent. Open turns a
 * card's name into an opened card and its leaving button, so one theory can run over several
 * cards. The tests start a game each but share one server through the class fixture, and the
 * advertisement state they read is static. Order matters: scripted show outcomes, the pass level
 * and the no-ads flag have to be set before a card opens, because its reveal may already ask for
 * an interstitial.
 */
using Tamblewick.Engine;
using Tamblewick.Game.Tests.board;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// The further result cards as a player meets them, against the real server and the simulated ad
/// networks: each card's way out, the doubled reward paid once however often it is tapped, and
/// the waits on an advertisement that end on their time-out or when the card goes.
/// </summary>
public sealed class ResultCardFlowTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public ResultCardFlowTests(LocalServerFixture server) => _server = server;

    private const string DoubleReward = "/drovik/playLog/getDoubleReward";

    /// <summary>
    /// A running total, so the tests read it before a card opens and compare later readings with
    /// that first one.
    /// </summary>
    private static int Interstitials() => AdSimulation.Current.ShowsOf(AdFormat.Interstitial);

    /// <summary>A started game at home with an interstitial loaded.</summary>
    private RootHost AtHome()
    {
        var game = LevelRoad.StartAtHome(_server.Server);
        // With an interstitial loaded, a count that does not move means the card did not ask, not
        // that there was nothing to show.
        InterstitialReady(game);
        return game;
    }

    /// <summary>Waits out any advertisement on the way and until an interstitial has loaded, so the next request finds one.</summary>
    private static void InterstitialReady(RootHost game)
    {
        new LevelRoad(game).WaitOutAdvertisement();
        // A manager that does not exist yet gives null, which is not true, so the wait goes on
        // instead of throwing.
        Assert.True(game.RunUntil(() => QuonAdsManager.Instance?.interstitialManager.workers.Any(w => w.isReady) == true), "no interstitial loaded");
    }

    /// <summary>Opens a card as its scene or opener would, lets its reveal finish, and returns it with the button that leaves it.</summary>
    private static (PopupBase Card, Button Leave) Open(RootHost game, string card)
    {
        // The fail card does not use this layer, as it is opened through GlobalUI.
        var layer = Canvas.Create("Cards", UiLayer.Dialogs).Transform;
        (PopupBase, Button) opened = card switch
        {
            "fail" => OpenFail(game),
            "gameVictory" => Built(ResultCardTemplates.BuildGameVictoryPopup(layer), p => p.OpenPopup(20, 2), p => p.btnHome!),
            "lose" => Built(ResultCardTemplates.BuildLoseSimplePopup(layer), p => p.OpenPopup(), p => p.btnHome!),
            "victory" => Built(ResultCardTemplates.BuildVictoryPopup(layer), p => p.OpenPopup(20, null, null), p => p.btnOK!),
            "levelUp" => Built(ResultCardTemplates.BuildLevelUpPopup(layer), p => p.OpenPopup("+20"), p => p.btnOK!),
            _ => throw new ArgumentOutOfRangeException(nameof(card)),
        };
        // A show asked for during the reveal is counted by the time this ends, so callers can
        // check the reveal's count as soon as Open returns.
        game.Host.Advance(2.5);
        return opened;
    }

    /// <summary>
    /// The type parameter lets the lambdas reach each card's own OpenPopup and button, while
    /// callers get the common base type. The card is opened before its button is read.
    /// </summary>
    private static (PopupBase, Button) Built<T>(T card, Action<T> open, Func<T, Button> leave) where T : PopupBase
    {
        open(card);
        return (card, leave(card));
    }

    private static (PopupBase, Button) OpenFail(RootHost game)
    {
        GlobalUI.instance.ShowFailPopup(null);
        var card = game.Dialog<FailPopup>();
        return (card, card.btnNoThanks!);
    }

    private static void NoInterstitialEverAnswers()
    {
        // Queued on every network, since the request may be served by any of them; one left out
        // could answer and end the wait early.
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].QueueShow(new ShowStep { Format = AdFormat.Interstitial, Result = ShowOutcome.Never });
    }

    /// <summary>
    /// A show that never answers ends at the worker's own time-out; a flag left up with no show
    /// behind it (at level 4 the starred card's home asks for none) ends at the card's.
    /// </summary>
    [Theory]
    [InlineData("fail", false, FullScreenWorkerBase.ShowTimeoutMs / 1000f)]
    [InlineData("gameVictory", true, ResultWaits.AdSeconds)]
    public void AWaitOnALostAdvertisementEndsAtItsTimeOutWithTheOverlayDownAndGoesHome(string which, bool staleFlag, float limit)
    {
        using var game = AtHome();
        NoInterstitialEverAnswers();
        if (staleFlag) game.Profile.passLevel = GameVictoryPopup.RevealInterstitialFrom;
        var (card, leave) = Open(game, which);
        // From this pass level the starred card's reveal asks for an interstitial, which here
        // never answers. It is waited out first, so that the flag raised below has no show behind
        // it.
        new LevelRoad(game).WaitOutAdvertisement();
        // The game is at home before the card leaves too, so AtHome alone proves nothing. This
        // object belongs to the present scene and goes when home is loaded afresh.
        var marker = new SceneObject("before-leaving");
        if (staleFlag) GlobalState.ADShow = ADShow.ADShowing;

        game.Host.Tap(leave);
        // The time-out is bracketed: the wait must still hold 2 seconds before the limit, and the
        // 3 seconds advanced afterwards end 1 second past it.
        game.Host.Advance(limit - 2);
        Assert.True(FullCirclePanel.instance.isShow, "the overlay did not cover the wait for the advertisement");
        Assert.True(card.IsAlive(), "the card left before the advertisement cleared");

        game.Host.Advance(3);
        Assert.False(FullCirclePanel.instance.isShow, "the overlay stayed up after the time-out");
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
        Assert.True(game.RunUntil(() => !marker.IsAlive() && game.AtHome), "the card did not go home after the time-out");
    }

    [Theory]
    [InlineData("fail", true)]
    [InlineData("gameVictory", false)]
    public void AWaitEndsWhenItsCardIsDestroyedOrHidden(string which, bool destroy)
    {
        using var game = AtHome();
        NoInterstitialEverAnswers();
        var (card, leave) = Open(game, which);
        var marker = new SceneObject("before-leaving");

        game.Host.Tap(leave);
        game.Host.Advance(1);
        Assert.True(FullCirclePanel.instance.isShow);
        // Both ways a card can go are covered, one per row: the fail card is destroyed, the
        // starred card only deactivated.
        if (destroy) SceneObject.Destroy(card.SceneObject);
        else card.SceneObject.SetActive(false);
        game.Host.Advance(0.5);

        Assert.False(FullCirclePanel.instance.isShow, "the overlay outlived the card that raised it");
        // A scene load would have destroyed the marker, so its survival shows that the abandoned
        // wait did not go on to lead home.
        Assert.True(marker.IsAlive(), "a card that was gone still changed the scene");
    }

    [Theory]
    [InlineData(3, 0, 1)] // the first levels: an interstitial may come with the home button, none with the reveal
    [InlineData(4, 1, 0)] // from level 4 one may come with the reveal, none with the home button
    public void TheStarredCardAsksForNoInterstitialBeyondItsRuleAndGoesHome(int passLevel, int atReveal, int onHome)
    {
        using var game = AtHome();
        game.Profile.passLevel = passLevel;
        var before = Interstitials();
        var (card, home) = Open(game, "gameVictory");
        var starred = (GameVictoryPopup)card;
        Assert.Equal(before + atReveal, Interstitials());
        Assert.All(new[] { starred.Star1, starred.Star2, starred.Star3 }, s => Assert.True(s!.ActiveInHierarchy));
        // The 2 is the second argument Open gives to this card's OpenPopup.
        Assert.Equal("+2", starred.txtDiamond!.Content);
        // At level 4 the reveal has used the loaded interstitial. Another must be ready before the
        // tap, or the expected 0 on the way home could just mean none was loaded.
        InterstitialReady(game);

        game.Host.Tap(home);
        Assert.True(game.RunUntil(() => !card.IsAlive() && game.AtHome, 60), "home did not lead home");
        Assert.Equal(before + atReveal + onHome, Interstitials());
        Assert.False(FullCirclePanel.instance.isShow);
    }

    /// <summary>
    /// The first eight rows are pairs that differ only in no-ads, which brings both counts to 0.
    /// Between levels 3 and 4 the starred card's interstitial moves from the home button to the
    /// reveal. The last two rows expect none even without no-ads.
    /// </summary>
    public static TheoryData<string, int, bool, int, int> InterstitialRule => new()
    {
        // card, pass level, no-ads bought, interstitials asked for during the reveal, then on the way out
        { "fail", 3, false, 0, 1 },
        { "fail", 3, true, 0, 0 },
        { "gameVictory", 3, false, 0, 1 },
        { "gameVictory", 3, true, 0, 0 },
        { "gameVictory", 4, false, 1, 0 },
        { "gameVictory", 4, true, 0, 0 },
        { "lose", 3, false, 1, 0 },
        { "lose", 3, true, 0, 0 },
        { "victory", 5, false, 0, 0 },
        { "levelUp", 5, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(InterstitialRule))]
    public void EachCardAsksForExactlyTheInterstitialsItsRuleSays(string which, int passLevel, bool noAds, int atReveal, int onLeaving)
    {
        using var game = AtHome();
        game.Profile.passLevel = passLevel;
        game.Profile.isNoAds = noAds;
        var before = Interstitials();

        var (card, leave) = Open(game, which);
        Assert.Equal(before + atReveal, Interstitials());
        // A show started by the reveal has to be over before the tap, so that leaving starts with
        // no advertisement in the way.
        new LevelRoad(game).WaitOutAdvertisement();
        game.Host.Tap(leave);
        // With no scene change to wait for, a fixed 3 seconds gives an unwanted interstitial time
        // to be counted.
        if (which == "levelUp") game.Host.Advance(3); // its buttons do nothing
        else Assert.True(game.RunUntil(() => !card.IsAlive() && game.AtHome, 60), "the card did not lead home");

        // The total covers both stages: for the starred card at level 3 it is before + 0 + 1, at
        // level 4 before + 1 + 0.
        Assert.Equal(before + atReveal + onLeaving, Interstitials());
        Assert.False(FullCirclePanel.instance.isShow);
    }

    [Fact]
    public void TheOlderLevelWonCardOpensFromItsOpenerUnderTheDialogsAndRunsBothCallbacks()
    {
        using var game = AtHome();
        var calls = new List<string>();

        // Real callbacks are passed here, where the other tests give this card null, and the list
        // records their order as well as their number.
        GlobalUI.instance.ShowVictory(35, () => calls.Add("ok"), () => calls.Add("anim"));
        var card = game.Dialog<VictoryPopup>();
        Assert.Equal(GlobalUI.DialogParent, card.Transform.Parent?.SceneObject.Name);
        game.Host.Advance(1);
        // The animation callback comes by itself within the first second, while the OK callback
        // must wait for the tap.
        Assert.Equal(["anim"], calls);
        Assert.Equal("+35", card.txtCoin!.Content);

        game.Host.Tap(card.btnOK!);
        Assert.True(game.RunUntil(() => game.Host.Context.Scenes.ActiveSceneName == "Home"), "the card did not go home");
        Assert.Equal(["anim", "ok"], calls);
    }

    [Fact]
    public void ThePlainLostCardShowsNoMovesLeftAndGoesHome()
    {
        using var game = AtHome();
        var before = Interstitials();
        var (card, home) = Open(game, "lose");
        Assert.Equal(before + 1, Interstitials());
        var lost = (LoseSimplePopup)card;
        Assert.Equal("No moves left!", lost.FailTxt!.Content);
        new LevelRoad(game).WaitOutAdvertisement();

        game.Host.Tap(home);
        Assert.True(game.RunUntil(() => !card.IsAlive() && game.AtHome), "home did not lead home");
    }

    [Theory]
    [InlineData("victory")]
    [InlineData("gameVictory")]
    public void TheDoubledRewardButtonIsOffFromItsTapAndPaysOnce(string which)
    {
        // Started without AtHome, because this test needs a loaded rewarded ad and not an
        // interstitial.
        using var game = LevelRoad.StartAtHome(_server.Server);
        var road = new LevelRoad(game);
        road.Play();
        road.Win();
        Assert.True(game.RunUntil(() => QuonAdsManager.Instance?.rewardManager.workers.Any(w => w.isReady) == true), "no rewarded ad loaded");
        Button x2;
        Text coins;
        Func<bool> paid;
        if (which == "victory")
        {
            GlobalUI.instance.ShowVictory(20, null, null);
            var card = game.Dialog<VictoryPopup>();
            (x2, coins) = (card.btnX2!, card.txtCoin!);
            // Each card has its own sign of payment: this one's text reaches +40, twice the 20 it
            // opened with, while the starred card raises isX2AD.
            paid = () => coins.Content == "+40";
        }
        else
        {
            var card = ResultCardTemplates.BuildGameVictoryPopup(Canvas.Create("Cards", UiLayer.Dialogs).Transform);
            card.OpenPopup(20, 2);
            (x2, coins) = (card.btnX2!, card.txtCoin!);
            paid = () => card.isX2AD;
        }
        game.Host.Advance(3);

        game.Host.Tap(x2);
        Assert.False(x2.Interactable, "the button stayed on after its tap");
        // The second tap lands while the first claim is still under way; the single request
        // counted below shows that it sent nothing.
        game.Host.Tap(x2);
        Assert.True(game.RunUntil(paid, 60), "the doubled reward did not come");
        // Leaves time for the coin text to settle and for a second request, if there were one, to
        // reach the count.
        game.Host.Advance(1);

        Assert.Equal("+40", coins.Content);
        Assert.False(x2.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, game.Wire.Count(DoubleReward));
        Assert.False(ReqLoading.instance.isShow);
        Assert.False(FullCirclePanel.instance.isShow);
    }
}
