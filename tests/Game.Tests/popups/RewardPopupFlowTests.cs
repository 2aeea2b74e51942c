/*
 * Opens the reward card and the offline-earnings card over a running home screen, then checks what
 * they show and what their buttons do. Each test starts its own game with StartAtHome and disposes
 * it at the end, while the server behind it is shared through the class fixture. The cards are
 * raised by their static Open methods and picked up with game.Dialog, and simulated time moves on
 * through Advance and RunUntil.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>The generic reward card and the offline-earnings card over the home screen.</summary>
public sealed class RewardPopupFlowTests : IClassFixture<GiftServerFixture>
{
    private readonly GiftServerFixture _server;

    public RewardPopupFlowTests(GiftServerFixture server) => _server = server;

    private RootHost StartAtHome()
    {
        var game = new RootHost(_server.Server, consented: true, realHome: true);
        game.Start();
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true }), "home did not load");
        game.Host.Advance(2);
        return game;
    }

    [Theory]
    [InlineData(SHOPITEM.COIN, 50, RewardArt.Coin)]
    [InlineData(SHOPITEM.DIAMOND, 5, RewardArt.Diamond)]
    [InlineData(SHOPITEM.PHYSICAL, 3, RewardArt.Energy)]
    [InlineData(SHOPITEM.TICKET, 1, RewardArt.Ticket)]
    [InlineData(SHOPITEM.REMOVEADS, 1, RewardArt.NoAds)]
    [InlineData(SHOPITEM.SUGGEST, 2, RewardArt.Hint)]
    // A kind without an icon of its own keeps the template's.
    [InlineData(SHOPITEM.UNDO, 4, RewardArt.Placeholder)]
    public void ACardShowsItsKindsIconAndCount(SHOPITEM kind, int count, string art)
    {
        using var game = StartAtHome();
        RewardPopup.Open(kind, count, null);
        var card = game.Dialog<RewardPopup>();
        Assert.Equal(art, card.Img1!.Sprite!.Name);
        Assert.Equal("+" + count, card.txtItemNum1!.Content);
        Assert.True(card.txtItemNum1.SceneObject.ActiveInHierarchy && card.btnOK!.SceneObject.ActiveInHierarchy);
        Assert.Equal((kind, count), card.Reward);
    }

    [Fact]
    public void OKClicksThroughTheOlderSoundPlayerTheFirstSceneMade()
    {
        using var game = StartAtHome();
        var player = SoundMgr.Instance;
        Assert.NotNull(player);
        Assert.Same(player, GameRoot.Instance!.soundMgr);
        RewardPopup.Open(SHOPITEM.COIN, 10, null);
        var card = game.Dialog<RewardPopup>();

        // The sound is checked straight after this tap, with no Advance between, so the click has
        // to start within the tap itself.
        game.Host.Tap(card.btnOK!);

        Assert.Equal("ClickSound", player!.soundAS!.Clip?.Name);
        Assert.True(player.soundAS.IsPlaying);
    }

    [Fact]
    public void OKRunsTheCallbackOnceRestoresTimeAndTheCardGoes600msLater()
    {
        using var game = StartAtHome();
        var runs = 0;
        RewardPopup.Open(SHOPITEM.COIN, 10, () => runs++);
        var card = game.Dialog<RewardPopup>();
        // Time is stopped first so that the later check for 1 proves something: at the usual scale
        // it would pass even if OK left time alone.
        Time.TimeScale = 0;

        game.Host.Tap(card.btnOK!);
        // The second tap and the direct ClosePopup both reach a card that is already closing, and
        // neither may run the callback again.
        game.Host.Tap(card.btnOK!);
        card.ClosePopup();
        Assert.Equal(1, runs);
        Assert.Equal(1, Time.TimeScale);
        // The two steps bracket the 600 ms: at 0.4 s the card must still exist, at 0.8 s it must
        // be gone.
        game.Host.Advance(0.4);
        Assert.True(card.IsAlive());
        game.Host.Advance(0.4);
        Assert.False(card.IsAlive());
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData("btnOK")]
    [InlineData("btnX2")]
    public void TheOfflineCardShowsItsAmountAndEitherButtonClosesIt(string button)
    {
        using var game = StartAtHome();
        OfflinePopup.Open(12.5m);
        var card = game.Dialog<OfflinePopup>();
        Assert.Equal(("Offline Earnings", "+12.5", "Claim", "Claim x2"),
            (card.txtTitle!.Content, card.txtMoney!.Content, card.txtOK!.Content, card.txtX2!.Content));
        game.Host.Tap(button == "btnOK" ? card.btnOK! : card.btnX2!);
        game.Host.Advance(1);
        Assert.False(card.IsAlive());
    }
}
