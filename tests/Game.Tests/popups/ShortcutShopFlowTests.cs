using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The shop reached from a full-screen dialog's "+" shortcut after the shop was opened once:
/// it comes up over the dialog and takes the touches, and closing it leaves the dialog open.
/// </summary>
public sealed class ShortcutShopFlowTests : IClassFixture<DailyServerFixture>
{
    private readonly DailyServerFixture _server;

    public ShortcutShopFlowTests(DailyServerFixture server) => _server = server;

    public static TheoryData<string> Dialogs => new() { "wheel", "chest" };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void TheShopFromADialogsShortcutIsOnTopAndTakesTheTouches(string dialog)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        // Once from its home button, and closed: the shop is now a held dialog.
        game.Host.Tap(home.btnShop!);
        Assert.True(game.RunUntil(() => ShopPopup.instance is { IsActiveAndEnabled: true }), "the shop did not open");
        game.Host.Advance(2);
        var shop = ShopPopup.instance!;
        game.Host.Tap(shop.btnClose!);
        game.Host.Advance(1.5);
        Assert.False(shop.SceneObject.ActiveSelf);

        Component opened = dialog == "wheel" ? DailyHome.OpenWheel(game, home) : DailyHome.OpenChest(game, home);
        var plus = dialog == "wheel" ? ((SpinPopup)opened).btnAddCoin! : ((ChestPopup)opened).btnAddCoin!;
        game.Host.Tap(plus);
        game.Host.Advance(2);
        Assert.True(shop.SceneObject.ActiveInHierarchy);

        // Its tabs answer: the lids page comes up.
        game.Host.Tap(shop.btnHeadSkin!);
        game.Host.Advance(1);
        Assert.Equal(3, shop.page);
        // Its close closes the shop, not the dialog under it.
        game.Host.Tap(shop.btnClose!);
        game.Host.Advance(1.5);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.True(opened.SceneObject.ActiveInHierarchy, $"the {dialog} was closed by the shop's close");
    }
}
