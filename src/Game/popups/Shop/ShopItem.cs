using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// One goods row of the currency page: what it gives and its button, set by how it is paid
/// (advertisements, coins, money, diamonds). A tap buys through the server; the button stays
/// off until the answer, and a bought good is confirmed by the reward card.
/// </summary>
public partial class ShopItem : Component, ShopItemProtocol
{
    // White on the glossy faces, ringed in the face's own deep shade: dark red or grey captions
    // did not read on the green, orange and grey buttons.
    public static readonly Color EnabledCaption = Color.white;
    public static readonly Color DisabledCaption = Color.FromBytes(236, 236, 236, 255);
    public static readonly Color DimIcon = Color.FromBytes(82, 82, 82, 255);

    public Text? txtOK, txtNum, txtBuy;
    public Image? Panel, CountBack;
    public Sprite? coinBack, diamondBack, phyBack, diamondbuyback, coincountBack, diamondcountback, phycountback;
    public Button? okBtn;
    public Text? txtCanClaim;
    public Sprite? redBtnSprite, off, coinSprite, diamondSprite, physicalSprite, returnPropSprite, suggestPropSprite, sufflePropSprite, on,
        RealMoney_on_BtnSprite, AdsSpriteOn, AdsSpriteOff, spriteAD, removeAdSprite, ticketSprite;
    public Image? ImgMoney, ImgOK, ImgAD;
    public MoneyGoodsType goodsType;
    public ShopPopup? shopPopup;
    public GoodsItemData? goodsItemData;
    public int previousValue_diamondNum;
    /// <summary>
    /// Written by SetBuying. While it is true, ClickBtnOK ignores further taps and OnValueChanged
    /// leaves the row alone.
    /// </summary>
    private bool _buying;

    /// <summary>True from a purchase tap until its outcome.</summary>
    public bool IsBuying => _buying;

    private static UserManager? Profile => GameRoot.Instance?.userManager;

    /// <summary>
    /// Reads the price as a whole number in the invariant culture, so the device's language has no
    /// effect: "12" gives 12, while null or "1.5" gives 0.
    /// </summary>
    public static int Price(GoodsItemData good) =>
        int.TryParse(good.goodsPrice, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;

    public void Init(GoodsItemData goodsItemData, ShopPopup? shopPopup3)
    {
        this.goodsItemData = goodsItemData;
        shopPopup = shopPopup3;
        goodsType = (MoneyGoodsType)goodsItemData.goodsType;
        if (txtNum != null) txtNum.Content = "+" + goodsItemData.goodsNum;
        FitTxtSize();
        UpdateBtn();
    }

    public void FitTxtSize()
    {
        // Four digits need a smaller font to fit: "+999" is drawn at 60 and "+1000" at 50.
        if (txtNum != null && goodsItemData != null) txtNum.FontSize = goodsItemData.goodsNum < 1000 ? 60 : 50;
    }

    protected override void Start()
    {
        okBtn?.OnClick.AddListener(ClickBtnOK);
        if (txtBuy != null) txtBuy.Content = I18N.Instance.GetString(ShopStrings.Buy);
        if (txtCanClaim != null) txtCanClaim.Content = I18N.Instance.GetString(ShopStrings.Free);
        EvtSvc.AddListener(EvtID.DiamondNum_Changed, OnValueChanged);
    }

    /// <summary>
    /// Takes back the listener added in Start, so the event does not reach a destroyed row.
    /// </summary>
    protected override void OnDestroy() => EvtSvc.RemoveListener(EvtID.DiamondNum_Changed, OnValueChanged);

    public void OnValueChanged()
    {
        LogManager.Log_Detail("钻石改变,状态也变");
        // UpdateBtn sets the button by the balance alone, so running it during a purchase could
        // switch the button on again. Nothing is lost by skipping it, as SetBuying(false) redraws
        // with the new balance.
        if (!_buying) UpdateBtn();
    }

    public void UpdateInterface()
    {
    }

    public void ChangeSkinEvc(int value) => ThemeManager.Instance.SwitchSkin(value, null, null);

    /// <summary>The picture, backing and button of the row, by how it is paid and what it gives.</summary>
    public void UpdateBtn()
    {
        var good = goodsItemData;
        // Start subscribes to the diamond event whether or not Init has run, so a change may
        // arrive before there is a good to draw.
        if (good == null) return;
        // Goods paid with money never reach the icon and balance code below; of these, type 5 is
        // drawn and the others keep the look they have.
        if (good.goodsUseType == 3)
        {
            if (good.goodsType == 5) MoneyRow();
            return;
        }
        // Each pair holds the row's panel first and the backing of its count second.
        var backs = good.goodsType switch
        {
            5 => (diamondBack, diamondcountback),
            6 => (phyBack, phycountback),
            _ => (coinBack, coincountBack),
        };
        // Rows paid in another way keep the panel and count backing they were built with; only
        // their icon and button change.
        if (good.goodsUseType == 1)
        {
            if (Panel != null && backs.Item1 != null) Panel.Sprite = backs.Item1;
            if (CountBack != null && backs.Item2 != null) CountBack.Sprite = backs.Item2;
        }
        if (ImgMoney != null) ImgMoney.Sprite = Icon(good);
        switch (good.goodsUseType)
        {
            case 1: btnShopADnum(); break;
            case 2: btnShopCoinNum(); break;
            case 4: btnShopDiamondNum(); break;
        }
    }

    /// <summary>
    /// What the good gives. A prop the game has no picture for is shown with the placeholder and
    /// a warning (it looked past the picture list).
    /// </summary>
    private Sprite? Icon(GoodsItemData good)
    {
        switch (good.goodsType)
        {
            case 1: return coinSprite;
            case 3: return removeAdSprite;
            case 4: return ticketSprite;
            case 5: return diamondSprite;
            case 6: return physicalSprite;
            case 7:
                switch (good.goodsId)
                {
                    case "20002": return suggestPropSprite;
                    case "10003": return sufflePropSprite;
                    // The same id names two goods, told apart by how they are paid: with use type
                    // 2, "10001" is this prop, and otherwise it falls through to the pet skin
                    // below. This case must therefore stay above that one.
                    case "10001" when good.goodsUseType == 2: return returnPropSprite;
                    case "10001" or "10002": return PetSkin(good.goodsId == "10001" ? 1 : 2);
                }
                break;
        }
        // Reached by unlisted goods types, and by type 7 goods whose id has no case above.
        LogManager.LogWarning(string.Format("[Shop] No picture for goods {0} (kind {1}); a placeholder is shown.", good.goodsId, good.goodsType));
        return ArtCatalog.Sprite(RewardArt.Placeholder);
    }

    /// <summary>
    /// Skins count from 1 and the colours from 0, so skin 1 takes index 0 and skin 2 index 1. The
    /// remainder wraps a skin number beyond the last colour back to the start.
    /// </summary>
    private static Sprite PetSkin(int skin) => ArtCatalog.Sprite(ArtCatalog.Jelly((skin - 1) % ArtCatalog.JellyColours.Length));

    private void MoneyRow()
    {
        if (ImgMoney != null) ImgMoney.Sprite = diamondSprite;
        if (okBtn != null)
        {
            // On without a balance check, since neither coins nor diamonds pay for this good.
            okBtn.Interactable = true;
            if (okBtn.SceneObject.GetComponent<Image>() is { } face && RealMoney_on_BtnSprite != null) face.Sprite = RealMoney_on_BtnSprite;
        }
        // Shrinks the currency icon to a single unit, leaving the button to the caption.
        if (ImgOK != null) ImgOK.RectTransform!.SizeDelta = new System.Numerics.Vector2(1, 1);
        if (txtOK == null || okBtn == null) return;
        txtOK.Color = Color.white;
        // Not keeping the world position lets the caption take its place from the button, and the
        // zero below then puts it right on its anchor.
        txtOK.Transform.SetParent(okBtn.Transform, keepWorldPosition: false);
        txtOK.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public void btnShopADnum()
    {
        var good = goodsItemData!;
        var price = Price(good);
        // The price of an advertisement good is the number of views allowed. With a price of "3",
        // 2 views show "2/3" and leave the button on; the third makes it sold out.
        if (good.currentVodNum < price)
        {
            Caption(good.currentVodNum + "/" + good.goodsPrice, EnabledCaption);
            Button(true, on, AdsSpriteOn);
        }
        else
        {
            LogManager.Log_Detail("222");
            Caption(I18N.Instance.GetString(ShopStrings.SoldOut), DisabledCaption);
            Button(false, off, AdsSpriteOff);
        }
    }

    public void btnShopCoinNum()
    {
        // Coins equal to the price are enough, and a missing profile counts as 0. The event this
        // row listens to is for diamonds, so a change in coins alone does not redraw it.
        var enough = (Profile?.goldNum ?? 0) >= Price(goodsItemData!);
        Caption(goodsItemData!.goodsPrice ?? "", enough ? EnabledCaption : DisabledCaption);
        Button(enough, enough ? redBtnSprite : off, coinSprite);
    }

    public void btnShopDiamondNum()
    {
        var diamonds = Profile?.diamondNum ?? 0;
        var price = Price(goodsItemData!);
        LogManager.Log_Detail(string.Format("重新设置安卓按钮状态 {0}和{1}", diamonds, price));
        var enough = diamonds >= price;
        Caption(goodsItemData!.goodsPrice ?? "", enough ? EnabledCaption : DisabledCaption);
        Button(enough, enough ? redBtnSprite : off, diamondSprite);
        // The face changes through its sprite, but the diamond icon is the same in both states, so
        // it is darkened by tint.
        if (ImgOK != null) ImgOK.Color = enough ? Color.white : DimIcon;
    }

    /// <summary>
    /// An older look of the advertisement count: the count over the price, the button on (grey) once
    /// the count reaches the price, else off (red). Nothing calls it.
    /// </summary>
    public void DecideADDiamondMoney()
    {
        var good = goodsItemData!;
        var reached = good.currentVodNum >= Price(good);
        Caption(good.currentVodNum + "/" + good.goodsPrice, EnabledCaption);
        Button(reached, reached ? off : redBtnSprite, null);
    }

    private void Caption(string text, Color color)
    {
        if (txtOK == null) return;
        txtOK.Content = text;
        txtOK.Color = color;
    }

    /// <summary>
    /// A null face or icon keeps the picture already shown. The caption's outline is derived from
    /// the face's name, so it changes only together with the face.
    /// </summary>
    private void Button(bool enabled, Sprite? face, Sprite? icon)
    {
        if (okBtn != null)
        {
            okBtn.Interactable = enabled;
            if (face != null && okBtn.SceneObject.GetComponent<Image>() is { } image) image.Sprite = face;
            if (face != null && txtOK != null) txtOK.OutlineColor = ArtCatalog.CaptionOutline(face.Name);
        }
        if (ImgOK != null && icon != null) ImgOK.Sprite = icon;
    }
}
