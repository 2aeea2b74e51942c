/*
 * Plays the gift page from the home button to the opened web address, with a RootHost client
 * talking to the server that GiftServerFixture runs for the class. Tests begin with StartAtHome;
 * those that need an unlocked page call Unlock before OpenPage, so that the page opens on the
 * refreshed profile. Claims are judged by the requests counted on the wire and by the addresses
 * the application was asked to open, and Wire.Hold keeps a claim pending while the page is
 * examined.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The gift-card page against the real server: its goals, the claim that fetches the gift's web
/// page, the ways out (close, the two shortcuts, a lost request), and the generic reward card.
/// </summary>
public sealed class GiftFlowTests : IClassFixture<GiftServerFixture>
{
    private const string WebPage = "/drovik/user/getWeb";
    private readonly GiftServerFixture _server;

    public GiftFlowTests(GiftServerFixture server) => _server = server;

    /// <summary>
    /// Returns once home is enabled and the profile has its activation info, which Unlock later
    /// dereferences without a null check. The caller owns the game and must dispose it.
    /// </summary>
    private (RootHost Game, HomeUIMgr Home) StartAtHome()
    {
        var game = new RootHost(_server.Server, consented: true, realHome: true);
        game.Start();
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true }), "home did not load");
        Assert.True(game.RunUntil(() => game.Profile.activationInfo != null));
        game.Host.Advance(3);
        return (game, game.Host.FindComponent<HomeUIMgr>()!);
    }

    /// <summary>The page opened by the home screen's gift button, once its reveal has run.</summary>
    private static GiftCardPopup OpenPage(RootHost game)
    {
        // The page must be locked straight after the tap and free 1.2 seconds later, so callers
        // get a page whose reveal lock has ended.
        game.Host.Tap(game.Host.FindComponent<HomeUIMgr>()!.btnGift!);
        var page = game.Host.FindComponent<GiftCardPopup>()!;
        Assert.True(page.IsLocked);
        game.Host.Advance(1.2);
        Assert.False(page.IsLocked);
        return page;
    }

    /// <summary>
    /// Changes the player's rows on the server, then asks for the activation info again, because
    /// the profile still holds the earlier answer. It needs a started game, since the user id is
    /// parsed from TulvNetworking.
    /// </summary>
    private static void Unlock(RootHost game, GiftServerFixture server)
    {
        server.Unlock(long.Parse(TulvNetworking.UserId));
        game.Root.netManager!.GetActivationInfo(null);
        Assert.True(game.RunUntil(() => game.Profile.activationInfo!.currentIsLogin));
    }

    [Fact]
    public void ALockedPageShowsItsGoalsAndClosesThenAnUnlockedOneClaimsTheServersPageOnce()
    {
        var (game, _) = StartAtHome();
        using var _ = game;
        var page = OpenPage(game);
        Assert.Equal($"Spin the wheel (0/{GiftServerFixture.RequiredSpins})", page.txtSpinContent!.Content);
        Assert.True(page.btnLogin!.ActiveInHierarchy && page.btnSpin!.ActiveInHierarchy);
        Assert.False(page.tickLogin!.ActiveInHierarchy || page.tickSpin!.ActiveInHierarchy);
        Assert.False(page.btnOK!.GetComponent<Button>()!.IsInteractable());
        Assert.Equal(GiftCardPopup.ClaimShutInk, page.txtBtnOK!.Color);
        // The button is not interactable, and it is tapped anyway to show that no claim reaches
        // the wire.
        game.Host.Tap(page.btnOK);
        game.Host.Advance(0.5);
        Assert.Equal(0, game.Wire.Count(WebPage));

        game.Host.Tap(page.btnClose!);
        game.Host.Advance(1);
        Assert.False(page.SceneObject.ActiveSelf);
        Assert.False(page.IsLocked);

        Unlock(game, _server);
        page = OpenPage(game);
        Assert.True(page.tickLogin!.ActiveInHierarchy && page.tickSpin!.ActiveInHierarchy);
        Assert.False(page.btnLogin!.ActiveInHierarchy || page.btnSpin!.ActiveInHierarchy);
        Assert.Equal(("Claim Gift", GiftCardPopup.ClaimOpenInk), (page.txtBtnOK!.Content, page.txtBtnOK.Color));
        // A second tap while the server is asked does not ask again.
        var held = game.Wire.Hold(WebPage);
        game.Host.Tap(page.btnOK!);
        game.Host.Tap(page.btnOK!);
        game.Host.Advance(0.2);
        Assert.True(page.IsAsking && page.IsLocked);
        // Both taps fell inside the held request, so a count of one after its release proves that
        // the second was ignored rather than delayed.
        held.TrySetResult();
        Assert.True(game.RunUntil(() => !page.IsAsking));
        Assert.Equal(1, game.Wire.Count(WebPage));
        Assert.Equal([GiftServerFixture.PageUrl], game.Host.Context.Application.OpenedUrls);
        Assert.True(game.Profile.isActivation);
        Assert.False(page.IsLocked);
    }

    /// <summary>
    /// Made spins are capped at the requirement: 9 made of 5 reads (5/5), while 3 of 5 stays (3/5).
    /// The page is opened on a hand-made ActivationInfo, so the server's own requirement of 2 plays
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(9, 5, "(5/5)")]
    [InlineData(3, 5, "(3/5)")]
    [InlineData(7, 10, "(7/10)")]
    public void TheSpinCountShowsTheSmallerOfMadeAndRequired(int made, int required, string shown)
    {
        var (game, _) = StartAtHome();
        using var _ = game;
        var page = GiftCardPopup.Open(new ActivationInfo { currentBigTurntable = made, requireBigTurntable = required });
        Assert.EndsWith(shown, page.txtSpinContent!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShortcutHidesThePageAndOpensItsDialog(bool signIn)
    {
        var (game, _) = StartAtHome();
        using var _ = game;
        var page = OpenPage(game);
        game.Host.Tap(signIn ? page.btnLogin! : page.btnSpin!);
        game.Host.Advance(1.5);
        Assert.False(page.SceneObject.ActiveSelf);
        Assert.False(page.IsLocked);
        // Inactive copies are left out of the search, so a sign-in dialog that exists but is
        // hidden does not pass.
        if (signIn) Assert.True(game.Host.FindComponent<LoginPopup>(includeInactive: false) != null);
        else Assert.True(SpinPopup.instance is { IsActiveAndEnabled: true });
    }

    [Fact]
    public void AClaimThatTimesOutOffersItAgainAndItsCloseGivesTheClaimBack()
    {
        var (game, _) = StartAtHome();
        using var _ = game;
        Unlock(game, _server);
        var page = OpenPage(game);
        var timeOut = TulvNetworking.TimeOut;
        // Shortened only after the unlock and the page opening, so those requests keep the normal
        // limit. The value is static and would leak into other tests, hence the finally block.
        TulvNetworking.TimeOut = 1;
        try
        {
            var held = game.Wire.Hold(WebPage);
            game.Host.Tap(page.btnOK!);
            Assert.True(page.IsLocked);
            var error = game.Dialog<NetErrorPopup>();
            held.TrySetResult();
            // The claim still counts as pending while the error dialog is up, even with the held
            // request released. Closing that dialog is what frees the page and its button, with no
            // address opened.
            Assert.True(page.IsAsking);
            game.Host.Tap(error.btnClose!);
            game.Host.Advance(1);
            Assert.False(page.IsAsking || page.IsLocked);
            Assert.True(page.btnOK!.GetComponent<Button>()!.IsInteractable());
            Assert.Empty(game.Host.Context.Application.OpenedUrls);

            // Asked again, it is answered.
            game.Host.Tap(page.btnOK!);
            Assert.True(game.RunUntil(() => game.Host.Context.Application.OpenedUrls.Count == 1));
            // One request that timed out and one that was answered.
            Assert.Equal(2, game.Wire.Count(WebPage));
        }
        finally
        {
            TulvNetworking.TimeOut = timeOut;
        }
    }
}
