using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The lucky wheel as a player meets it: from the home screen's button, through a simulated
/// rewarded ad and the real server's draw, to the slot under the pointer and the card.
/// </summary>
public sealed class SpinFlowTests : IClassFixture<DailyServerFixture>
{
    private const string Spin = "/drovik/bigTurntable/reward";
    private readonly DailyServerFixture _server;

    public SpinFlowTests(DailyServerFixture server) => _server = server;

    private (RootHost Game, HomeUIMgr Home) AtHome() => DailyHome.Start(_server);

    /// <summary>Where the slot's centre is, as an angle from straight up above the disc's centre (degrees, 0 = under the pointer).</summary>
    private static float OffPointer(SpinPopup wheel, int slot)
    {
        var centre = wheel.spinObj!.RectTransform!.WorldCenter;
        var at = ((RectTransform)wheel.listItemsPos[slot]).WorldCenter - centre;
        return MathF.Abs(MathF.Atan2(at.X, at.Y) * 180 / MathF.PI);
    }

    [Fact]
    public void ASpinAfterTheAdStopsOnTheGrantedSlotEightAndTheCardShowsIt()
    {
        var (game, home) = AtHome();
        using var _ = game;
        var wheel = DailyHome.OpenWheel(game, home);
        Assert.Equal(9, wheel.listItemsPos.Count);
        Assert.Equal("(0/10)", wheel.txtFrequency!.Content);
        Assert.True(wheel.btnWatchAds!.IsInteractable());
        var slot8 = wheel.listSpinDatas[8];
        Assert.Equal(DailyServerFixture.FavouredItem, slot8.itemId);

        game.Host.Tap(wheel.btnWatchAds);
        // The overlay is up before the ad, and a second tap asks nothing more.
        Assert.True(FullCirclePanel.IsRaised);
        Assert.False(wheel.btnWatchAds.IsInteractable());
        Assert.True(game.RunUntil(() => wheel.isSpin));
        Assert.Equal(1, game.Wire.Count(Spin));
        Assert.False(FullCirclePanel.IsRaised);

        var card = game.Dialog<SpinRewardPopup>();
        Assert.False(wheel.isSpin);
        Assert.Equal(8, wheel.indexResult);
        Assert.InRange(OffPointer(wheel, 8), 0, 1);
        Assert.Equal((slot8.shopItemType, slot8.countItem, "+" + slot8.countItem), (card.Kind, card.Count, card.txtCoin!.Content));
        Assert.Equal(1, game.Profile.luckyDrawPanelData!.currentCount);

        // The cool-down: the button is off and the label counts the seconds down.
        Assert.False(wheel.btnWatchAds.IsInteractable());
        Assert.EndsWith("s", wheel.txtFrequency.Content);
        game.Host.Tap(card.btnOK!);
        game.Host.Advance(21);
        Assert.True(wheel.btnWatchAds.IsInteractable());
        Assert.Equal("(1/10)", wheel.txtFrequency.Content);
        Assert.Empty(game.Dialogs<SpinRewardPopup>());
    }

    [Fact]
    public void AGrantOnNoSlotTurnsNothingButShowsTheReplyStartsTheCoolDownAndClearsTheBadge()
    {
        var (game, home) = AtHome();
        using var _ = game;
        var wheel = DailyHome.OpenWheel(game, home);
        // The slot records no longer name the item the server grants.
        wheel.listSpinDatas[8].itemId = 999;
        var badge = home.btnSpin!.SceneObject.Transform.Find("redPoint")!.SceneObject;
        Assert.True(badge.ActiveSelf);
        var angle = wheel.spinObj!.Transform.LocalEulerAngles.Z;

        game.Host.Tap(wheel.btnWatchAds!);
        var card = game.Dialog<SpinRewardPopup>();
        var granted = game.Profile.luckyDrawPanelData!.luckyDrawItems.Single(i => i.itemId == DailyServerFixture.FavouredItem);
        Assert.Equal((RewardArt.FromServerType(granted.type), granted.GoldNumber), (card.Kind, card.Count));
        Assert.Equal(angle, wheel.spinObj.Transform.LocalEulerAngles.Z);
        Assert.False(badge.ActiveSelf);
        Assert.True(TimeManager.Instance!.isCD_LuckyDraw);
        Assert.False(wheel.btnWatchAds!.IsInteractable());
    }

    [Fact]
    public void WithoutTheWheelsRecordTheItemsAreFetchedAndTheSpinWaitsForThem()
    {
        var (game, home) = AtHome();
        using var _ = game;
        game.Profile.luckyDrawPanelData = null;
        game.Host.Tap(home.btnSpin!);
        Assert.True(game.RunUntil(() => SpinPopup.instance is { IsActiveAndEnabled: true }));
        game.Host.Step();
        Assert.False(SpinPopup.instance!.btnWatchAds!.IsInteractable());
        Assert.True(game.RunUntil(() => SpinPopup.instance.listSpinDatas.Count == 9));
        game.Host.Advance(1.6);
        Assert.True(SpinPopup.instance.btnWatchAds.IsInteractable());
    }
}
