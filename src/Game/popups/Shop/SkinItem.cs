using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// A row of a skin paid with diamonds, kept for templates that carry it; its purchase is the
/// energy row's. Nothing in the game makes one.
/// </summary>
public class SkinItem : PhyLongItem
{
    private static readonly string[] SkinGoods = ["10001", "10002", "20002"];

    public Button? btnCoinBuy;
    public Text? txtCoin;
    public Image? ImgbtnCoin;

    /// <summary>The advertisement button of the template: the row's one live button.</summary>
    public Button? btnAdsBuy { get => btnOK; set => btnOK = value; }
    public Sprite? btnOKon { get => on; set => on = value; }
    public Sprite? btnoff { get => off; set => off = value; }

    public override void Init(GoodsItemData goodsItemData, ShopPopup? shopPopup3)
    {
        Keep(goodsItemData, shopPopup3);
        if (goodsItemData is { goodsType: 7, goodsUseType: 4 } && SkinGoods.Contains(goodsItemData.goodsId)) btnShopDiamondNum();
    }

    public override void SetData() => ShowPrice((Profile?.goldNum ?? 0) >= Price(), DimIcon, greyPrice: true);

    /// <summary>As the goods row's diamond button: on when the diamonds reach the price.</summary>
    public void btnShopDiamondNum()
    {
        var diamonds = Profile?.diamondNum ?? 0;
        LogManager.Log_Detail(string.Format("重新设置安卓按钮状态 {0}和{1}", diamonds, Price()));
        ShowPrice(diamonds >= Price(), ShopItem.DimIcon, greyPrice: true);
    }
}
