/*
 * Builds the object trees of the shop's goods row, its long rows and its reward card, and fills
 * the fields of the component placed on each root. Texts start empty and sprites are taken from
 * ArtCatalog up front, so the components hold what they later write to or swap. BuildRow stands
 * alone, while the energy, coin and skin rows go through BuildLongRow with their own component
 * type, tint and icons; both paths end in PriceButton. BuildReward makes the pieces that
 * ShopRewardPopup hides and then reveals one after another.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Shop;

// The goods row, the energy-for-diamonds row and the reward card.
public static partial class ShopTemplates
{
    /// <summary>
    /// Shared by the goods row and the long rows, so both kinds take the same space. Child
    /// positions are offsets from the row's centre, with x running from -460 to 460.
    /// </summary>
    private static readonly Vector2 RowSize = new(920, 190);

    /// <summary>
    /// Lays the row out from left to right: round icon back, amount, price button. The kind's tint
    /// goes on the round back here, whereas BuildLongRow tints the whole panel and leaves the
    /// circle white.
    /// </summary>
    private static SceneObject BuildRow(Transform? parent)
    {
        var root = Rect(parent!, "ShopItem", Vector2.Zero, RowSize);
        var row = root.AddComponent<ShopItem>();
        row.Panel = Picture(root, "panel/inset", RowFace);
        // The four backs share one sprite, as do the three circles below, so swapping them by kind
        // changes no shape; a visible difference has to come from a tint.
        row.coinBack = row.diamondBack = row.phyBack = row.diamondbuyback = ArtCatalog.Sprite("panel/inset");
        row.CountBack = Picture(root.Transform, "CountBack", "ui/circle", new Vector2(-350, 0), new Vector2(170, 170), CoinTint);
        row.coincountBack = row.diamondcountback = row.phycountback = ArtCatalog.Sprite("ui/circle");
        row.ImgMoney = Picture(row.CountBack.Transform, "ImgMoney", RewardArt.Coin, Vector2.Zero, new Vector2(130, 130), Color.white);
        row.txtNum = Label(root.Transform, "txtNum", "", new Vector2(-110, 0), new Vector2(280, 100), 60, Ink);
        row.txtNum.Bold = true;
        (row.okBtn, row.txtOK, row.ImgOK) = PriceButton(root, "okBtn", "button/orange", RewardArt.Coin);
        // Both captions start inactive, 80 above and below the button's centre line. Writing text
        // into them shows nothing until their objects are activated too.
        row.txtBuy = Hidden(Label(root.Transform, "txtBuy", "", new Vector2(260, 80), new Vector2(200, 40), 30, Ink));
        row.txtCanClaim = Hidden(Label(root.Transform, "txtCanClaim", "", new Vector2(260, -80), new Vector2(200, 40), 30, Ink));
        row.on = ArtCatalog.Sprite("button/green");
        row.off = ArtCatalog.Sprite("button/grey");
        row.redBtnSprite = ArtCatalog.Sprite("button/orange");
        row.RealMoney_on_BtnSprite = ArtCatalog.Sprite("button/purple");
        row.coinSprite = ArtCatalog.Sprite(RewardArt.Coin);
        row.diamondSprite = ArtCatalog.Sprite(RewardArt.Diamond);
        row.physicalSprite = ArtCatalog.Sprite(RewardArt.Energy);
        // Three props share the hint picture, so the icon alone does not tell them apart.
        row.suggestPropSprite = row.sufflePropSprite = row.returnPropSprite = ArtCatalog.Sprite(RewardArt.Hint);
        row.removeAdSprite = ArtCatalog.Sprite(RewardArt.NoAds);
        row.ticketSprite = ArtCatalog.Sprite(RewardArt.Ticket);
        // The on, off and plain advertisement sprites are the same badge, so switching between
        // them changes nothing visible.
        row.AdsSpriteOn = row.AdsSpriteOff = row.spriteAD = ArtCatalog.Sprite(ArtCatalog.AdBadge);
        return root;
    }

    /// <summary>A row's button at its right end: the payment's icon and, beside it, the caption (price or count).</summary>
    private static (Button, Text, Image) PriceButton(SceneObject row, string name, string art, string icon)
    {
        var button = Button(row.Transform, name, "", new Vector2(260, 0), new Vector2(330, 130), art, 50);
        // The caption is found by its object name; if the button helper named that child
        // differently, the lookup would give null and this line would throw.
        var caption = button.SceneObject.Transform.Find("label")!.SceneObject;
        // Moves the caption 35 to the right and limits it to 200 wide, which frees the left of the
        // 330 wide button for the icon centred at -100.
        caption.RectTransform!.AnchoredPosition = new Vector2(35, 4);
        caption.RectTransform.SizeDelta = new Vector2(200, 90);
        var image = Picture(button.Transform, "ImgOK", icon, new Vector2(-100, 2), new Vector2(76, 76), Color.white);
        return (button, caption.GetComponent<Text>()!, image);
    }

    /// <summary>
    /// Hands back the same text, so a label can be made, hidden and stored in a field in one
    /// expression.
    /// </summary>
    private static Text Hidden(Text text)
    {
        text.SceneObject.SetActive(false);
        return text;
    }

    private static SceneObject BuildPhyRow(Transform? parent) =>
        BuildLongRow<PhyLongItem>(parent!, "PhyBlock", EnergyTint, RewardArt.Energy, RewardArt.Diamond).SceneObject;

    /// <summary>The long coin row as a template carrying it would hold it; the game places none.</summary>
    public static CoinLongItem BuildCoinLongRow(Transform parent) =>
        BuildLongRow<CoinLongItem>(parent, "CoinLongItem", CoinTint, RewardArt.Coin, RewardArt.Coin);

    /// <summary>The diamond skin row as a template carrying it would hold it, its coin button beside; the game places none.</summary>
    public static SkinItem BuildSkinRow(Transform parent)
    {
        var row = BuildLongRow<SkinItem>(parent, "SkinItem", RowFace, ArtCatalog.Jelly(0), RewardArt.Diamond);
        // Only the object's name changes: row.btnOK still refers to the same button, but a search
        // by name must use the new one from here on.
        row.SceneObject.Transform.Find("btnOK")!.SceneObject.Name = "btnAdsBuy";
        // At y -62 with a height of 56 the coin button reaches down to -90, just inside the row's
        // lower edge at -95.
        var coin = Rect(row.Transform, "btnCoinBuy", new Vector2(-110, -62), new Vector2(240, 56));
        row.btnCoinBuy = coin.AddComponent<Button>();
        row.ImgbtnCoin = Picture(coin.Transform, "ImgbtnCoin", RewardArt.Coin, new Vector2(-90, 0), new Vector2(48, 48), Color.white);
        row.txtCoin = Label(coin.Transform, "txtCoin", "", new Vector2(20, 0), new Vector2(170, 50), 36, Ink);
        // Carried by the template but never filled in: the row pays with diamonds.
        coin.SetActive(false);
        return row;
    }

    /// <summary>A long row: the good's icon on a round back, its amount, and the price button with the payment's icon.</summary>
    private static T BuildLongRow<T>(Transform parent, string name, Color tint, string icon, string priceIcon) where T : PhyLongItem, new()
    {
        var root = Rect(parent, name, Vector2.Zero, RowSize);
        Picture(root, "panel/inset", tint);
        // T derives from PhyLongItem, so the fields set below exist whatever the row type. Fields
        // a subclass adds, such as SkinItem's coin button, are left to the caller.
        var row = root.AddComponent<T>();
        var back = Picture(root.Transform, "CountBack", "ui/circle", new Vector2(-350, 0), new Vector2(170, 170), Color.white);
        Picture(back.Transform, "icon", icon, Vector2.Zero, new Vector2(130, 130), Color.white);
        row.txtPhyCount = Label(root.Transform, "txtPhyCount", "", new Vector2(-110, 0), new Vector2(280, 100), 60, Ink);
        row.txtPhyCount.Bold = true;
        (row.btnOK, row.txtPrice, row.ImgOK) = PriceButton(root, "btnOK", "button/green", priceIcon);
        row.on = ArtCatalog.Sprite("button/green");
        row.off = ArtCatalog.Sprite("button/grey");
        return row;
    }

    private static SceneObject BuildReward(Transform? parent)
    {
        var root = Fill(parent, "ShopRewardPopup");
        var card = root.AddComponent<ShopRewardPopup>();
        // The card component sits on the root and the visible parts under this child, so hiding
        // the popup leaves the component's own object active to run the reveal.
        var popup = Fill(root.Transform, "popup");
        card.popup = popup;
        Shade(popup.Transform);
        // Shares the panel's centre and is 300 larger both ways, so the glow shows 150 beyond each
        // edge of the card.
        card.Light = Light(popup.Transform, new Vector2(0, 40), new Vector2(1100, 1000));
        var panel = Panel(popup.Transform, "panel", new Vector2(0, 40), new Vector2(800, 700));
        card.Panel = panel;
        card.txtTitle = Ribbon(panel, "txtTitle");
        var back = Picture(panel.Transform, "back", "ui/circle", new Vector2(0, 90), new Vector2(260, 260), DiamondTint);
        // Uses the same size that ShopRewardPopup returns from IconSize, so the picture keeps its
        // size when the kind changes. At 200 in a 260 circle it leaves a rim of 30.
        card.imgReward = Picture(back.Transform, "ImgReward", RewardArt.Coin, Vector2.Zero, Popups.Shop.ShopRewardPopup.PictureSize, Color.white);
        card.txtCoin = Label(panel.Transform, "txtCount", "", new Vector2(0, -110), new Vector2(500, 100), 70, Ink);
        card.txtCoin.Bold = true;
        card.btnOK = Button(panel.Transform, "btnOK", "", new Vector2(0, -250), new Vector2(420, 140), "button/green");
        card.txtBtnOK = card.btnOK.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        return root;
    }
}
