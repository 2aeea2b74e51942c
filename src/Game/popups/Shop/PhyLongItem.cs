/*
 * Sells energy for diamonds from a single shop row. Init stores the good and paints it through
 * SetData and ShowPrice, and after Start each diamond-change event paints it again. A tap passes
 * the checks in ClickBtnOK before reaching NetManager.BuyGoods, and _buying then stays set until
 * one of the two callbacks runs Done. CoinLongItem reuses the storing and painting with its own
 * balance and dim colour.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>The energy-for-diamonds row: its price and amount, and a button that stays off until its purchase's answer.</summary>
public class PhyLongItem : Component, ShopItemProtocol
{
    public static readonly Color DimIcon = Color.FromBytes(91, 91, 91, 255);

    public Button? btnOK;
    public Text? txtPrice, txtPhyCount;
    public Image? ImgOK;
    public Sprite? on, off;
    public GoodsItemData? goodsItemData;
    public MoneyGoodsType goodsType;
    public ShopPopup? shopPopup3;
    private bool _buying;

    public bool IsBuying => _buying;

    protected static UserManager? Profile => GameRoot.Instance?.userManager;

    public virtual void Init(GoodsItemData goodsItemData, ShopPopup? shopPopup3)
    {
        Keep(goodsItemData, shopPopup3);
        // A good of another kind is still stored, but this call leaves the template's look
        // unpainted.
        if (goodsItemData is { goodsType: 6, goodsUseType: 4 }) SetData();
    }

    protected void Keep(GoodsItemData goodsItemData, ShopPopup? shopPopup3)
    {
        this.goodsItemData = goodsItemData;
        this.shopPopup3 = shopPopup3;
        goodsType = (MoneyGoodsType)goodsItemData.goodsType;
    }

    /// <summary>
    /// A missing profile counts as 0 diamonds. The comparison includes equality, so a price of "30"
    /// is affordable with exactly 30 diamonds and not with 29.
    /// </summary>
    public virtual void SetData() => ShowPrice((Profile?.diamondNum ?? 0) >= Price(), DimIcon, greyPrice: true);

    /// <summary>The good's price in its currency (0 before there is a good).</summary>
    protected int Price() => goodsItemData is { } good ? ShopItem.Price(good) : 0;

    /// <summary>Price and amount, and the button on (sprite <see cref="on"/>) when the balance is <paramref name="enough"/>, else off and dimmed.</summary>
    protected void ShowPrice(bool enough, Color dimIcon, bool greyPrice)
    {
        var good = goodsItemData;
        if (good == null) return;
        if (txtPrice != null) txtPrice.Content = good.goodsPrice ?? "";
        if (txtPhyCount != null) txtPhyCount.Content = "+" + good.goodsNum;
        if (btnOK != null)
        {
            // The balance event can repaint the row while a purchase is pending, so affordability
            // alone must not turn the button back on.
            btnOK.Interactable = enough && !_buying;
            if (btnOK.SceneObject.GetComponent<Image>() is { } face && (enough ? on : off) is { } sprite)
            {
                face.Sprite = sprite;
                if (txtPrice != null) txtPrice.OutlineColor = ArtCatalog.CaptionOutline(sprite.Name);
            }
        }
        if (ImgOK != null) ImgOK.Color = enough ? Color.white : dimIcon;
        if (txtPrice != null && greyPrice) txtPrice.Color = enough ? ShopItem.EnabledCaption : ShopItem.DisabledCaption;
    }

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(ClickBtnOK);
        EvtSvc.AddListener(EvtID.DiamondNum_Changed, OnValueChanged);
    }

    /// <summary>
    /// Pairs with the listener added in Start; without it the event would still call into a
    /// destroyed row.
    /// </summary>
    protected override void OnDestroy() => EvtSvc.RemoveListener(EvtID.DiamondNum_Changed, OnValueChanged);

    public virtual void OnValueChanged() => SetData();

    public void UpdateInterface()
    {
    }

    public virtual void ClickBtnOK()
    {
        var good = goodsItemData;
        if (good == null || _buying) return;
        SoundControl.Instance?.PlayClick();
        if (btnOK != null) btnOK.Interactable = false;
        LogManager.Log_Detail("点击了钻石购买体力按钮");
        LogManager.Log(string.Format("消耗货币类型{0}", good.goodsUseType));
        if (good.goodsUseType != 4) return;
        if (ShopPopup.IsEnergyFull())
        {
            GlobalUI.instance.ShowTips(I18N.Instance.GetString(ShopStrings.EnergyFull), null, null);
            // The tap has already turned the button off, so a refusal repaints the row to let the
            // balance decide its state again.
            SetData();
            return;
        }
        if ((Profile?.diamondNum ?? 0) < ShopItem.Price(good))
        {
            GlobalUI.instance.ShowTips(I18N.Instance.GetString(ShopStrings.NotEnoughDiamonds), null, null);
            SetData();
            return;
        }
        // Mended: the button came back before the answer, so a second tap bought twice.
        _buying = true;
        NetManager.BuyGoods(good, bought =>
        {
            Done();
            RefreshPageAsync(bought);
        }, Done);
    }

    private void Done()
    {
        _buying = false;
        // The answer may arrive after ClearList has destroyed this row, so the flag is cleared in
        // either case but only a living row is painted.
        if (this.IsAlive()) SetData();
    }

    public void RefreshPageAsync(GoodsItemData goodsItemData) =>
        GlobalUI.instance.ShowShopReward(ShopPopup.GetItemType(goodsItemData), goodsItemData.goodsNum, null);
}
