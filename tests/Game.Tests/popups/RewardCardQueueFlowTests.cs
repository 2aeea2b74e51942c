using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// Reward cards asked for at once come one after the other: the shop's card waits behind the one
/// already up, comes when that card's OK has taken it away, and each OK runs its own callback once.
/// </summary>
public sealed class RewardCardQueueFlowTests
{
    // the card asked for first: another purchase's, or the free chest's
    [Theory]
    [InlineData(nameof(ShopRewardPopup))]
    [InlineData(nameof(ChestRewardPopup))]
    public void AShopRewardAskedForWhileACardIsUpComesOnlyAfterThatCardsOK(string first)
    {
        using var popups = new PopupHost();
        var (firstOks, shopOks) = (0, 0);
        if (first == nameof(ShopRewardPopup)) PopupHost.UI.ShowShopReward(SHOPITEM.COIN, 250, () => firstOks++);
        else PopupHost.UI.ShowChestReward(SHOPITEM.COIN, 250, () => firstOks++);
        PopupHost.UI.ShowShopReward(SHOPITEM.DIAMOND, 5, () => shopOks++);
        popups.Advance(1.5);

        var up = Assert.Single(Cards(popups));
        Assert.Equal((SHOPITEM.COIN, "+250"), (up.Kind, up.txtCoin!.Content));
        Assert.Equal(first, up.GetType().Name);
        popups.Tap(up.btnOK!);
        popups.Tap(up.btnOK!);
        popups.Advance(1.5);

        var next = Assert.Single(Cards(popups));
        Assert.IsType<ShopRewardPopup>(next);
        Assert.Equal((SHOPITEM.DIAMOND, "+5"), (next.Kind, next.txtCoin!.Content));
        Assert.True(PopupHost.Alpha(next.btnOK!.SceneObject) > 0.99f && next.btnOK.SceneObject.ActiveInHierarchy, "the second card did not come in whole");
        Assert.Equal((1, 0), (firstOks, shopOks));
        popups.Tap(next.btnOK);
        popups.Advance(1.5);

        Assert.Empty(Cards(popups));
        Assert.Equal((1, 1), (firstOks, shopOks));
    }

    /// <summary>The reward cards on screen, the one closing left out.</summary>
    private static List<RewardCard> Cards(PopupHost popups) => popups.All<RewardCard>().Where(c => !c.IsClosing).ToList();
}
