using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// A long row of coin goods, kept for templates that carry it: it shows its price against the
/// coins, and its button buys nothing. Nothing in the game makes one.
/// </summary>
public class CoinLongItem : PhyLongItem
{
    public static readonly Color DimCoinIcon = Color.FromBytes(100, 100, 100, 255);

    public override void Init(GoodsItemData goodsItemData, ShopPopup? shopPopup3)
    {
        Keep(goodsItemData, shopPopup3);
        if (goodsItemData is { goodsType: 1, goodsUseType: 1 }) SetData();
    }

    public override void SetData() => ShowPrice((Profile?.goldNum ?? 0) >= Price(), DimCoinIcon, greyPrice: false);

    public override void OnValueChanged()
    {
        LogManager.Log_Detail("长条 钻石改变,状态也变");
        SetData();
    }

    /// <summary>Turns its button off; only a good paid by advertisement turns it back on. Nothing is bought.</summary>
    public override void ClickBtnOK()
    {
        if (btnOK != null) btnOK.Interactable = false;
        LogManager.Log_Detail("点击了钻石购买体力按钮");
        LogManager.Log(string.Format("消耗货币类型{0}", goodsItemData?.goodsUseType));
        if (goodsItemData?.goodsUseType == 1 && btnOK != null) btnOK.Interactable = true;
    }
}
