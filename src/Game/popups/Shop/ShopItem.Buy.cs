using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

// Buying a row: by payment kind, with the button off from the tap until the purchase's outcome.
public partial class ShopItem
{
    public void ClickBtnOK()
    {
        var good = goodsItemData;
        if (good == null || _buying) return;
        SoundControl.Instance?.PlayClick();
        SetBuying(true);
        LogManager.Log_Detail("点击了购买按钮");
        switch (good.goodsUseType)
        {
            case 1:
                if (good.goodsType == 6 && ShopPopup.IsEnergyFull())
                {
                    GlobalUI.instance.ShowTips(I18N.Instance.GetString(ShopStrings.EnergyFull), null, null);
                    SetBuying(false);
                    return;
                }
                // The overlay covers the wait for the advertisement; every outcome lowers it.
                FullCirclePanel.instance.isShow = true;
                QuonAdsManager.ShowRewardAd(() =>
                {
                    GlobalState.ADShow = ADShow.NoADShow;
                    NetManager.BuyGoods(good, bought =>
                    {
                        FullCirclePanel.instance.isShow = false;
                        SetBuying(false);
                        RefreshPageAsync(bought);
                    }, () =>
                    {
                        FullCirclePanel.instance.isShow = false;
                        SetBuying(false);
                    });
                }, _ =>
                {
                    FullCirclePanel.instance.isShow = false;
                    GlobalState.ADShow = ADShow.NoADShow;
                    GlobalUI.instance.ShowTips(I18N.Instance.GetString(ShopStrings.NoVideo), null, null);
                    SetBuying(false);
                });
                break;
            case 2:
                Buy(good);
                break;
            case 4:
                if ((Profile?.diamondNum ?? 0) < Price(good))
                {
                    GlobalUI.instance.ShowTips(I18N.Instance.GetString(ShopStrings.NotEnoughDiamonds), null, null);
                    SetBuying(false);
                    return;
                }
                Buy(good);
                break;
            default:
                LogManager.Log_Detail("[IAP] 点击了购买钻石的按钮,下一步进入BuyProductByID函数 物品是::" + good.goodsId);
                SetBuying(false);
                break;
        }
    }

    private void Buy(GoodsItemData good) => NetManager.BuyGoods(good, bought =>
    {
        // Mended: the two diamond skins were worn at the tap, so a refused purchase left an
        // unpaid skin on; they are worn once the server has sold them, in both selections.
        if (good.goodsUseType == 4 && good.goodsId is "10001" or "10002") ShopPopup.Wear(good.goodsId == "10001" ? 1 : 2);
        SetBuying(false);
        RefreshPageAsync(bought);
    }, () => SetBuying(false));

    /// <summary>The reward card of the row's good; an advertisement good's OK may show the interstitial.</summary>
    public void RefreshPageAsync(GoodsItemData goodsItemData)
    {
        var good = this.goodsItemData ?? goodsItemData;
        if (ShopPopup.IsCosmetic(good)) shopPopup?.FollowOwnedCosmetics();
        Action? ok = good.goodsUseType == 1 ? () => ShopPopup.EveryFourthInterstitial(good.currentVodNum) : null;
        GlobalUI.instance.ShowShopReward(ShopPopup.GetItemType(good), good.goodsNum, ok);
    }

    /// <summary>Off from a tap until the outcome; back on, the row's state decides (a sold-out or unaffordable good stays off).</summary>
    private void SetBuying(bool buying)
    {
        _buying = buying;
        if (!this.IsAlive()) return;
        if (buying)
        {
            if (okBtn != null) okBtn.Interactable = false;
            return;
        }
        UpdateBtn();
        LogManager.Log_Detail("点击了购买按钮结束");
    }
}
