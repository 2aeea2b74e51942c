/*
 * Builds the object trees of the cosmetic tile, the older skin tile, the second skin panel and the
 * cosmetic celebrations. BuildTile gives ShopSkinItem2 the parts of its locked and owned states
 * together, and that component's Init then switches between them. ShopSkinItem gets no button
 * references here but finds them by object name in its own Init, so those names must match.
 * ShopSkinItem2 also computes an index into the RolePictures list from the prop id, which makes
 * the list's order part of the contract.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Shop;

// The cosmetic tile, the skin panel and the celebrations.
public static partial class ShopTemplates
{
    /// <summary>
    /// Mostly dark but only 55 percent opaque, so the cosmetic's picture stays visible under the
    /// lock.
    /// </summary>
    private static readonly Color LockCover = new(0.1f, 0.06f, 0.16f, 0.55f);

    /// <summary>The twenty tile pictures: skins 1 to 10 as their jelly, head skins 1 to 10 as their own lid.</summary>
    private static List<Sprite> RolePictures()
    {
        // Skins must come first and head skins second. ShopSkinItem2 subtracts 10001 from a skin's
        // id and 10991 from a head skin's: 10001 gives entry 0, 11001 gives entry 10, the first
        // lid.
        var pictures = new List<Sprite>();
        // Jelly colours count from 0 and wrap round when there are fewer colours than skins, while
        // the lids below are numbered from 1.
        for (var n = 1; n <= ThemeArt.Count; n++) pictures.Add(ArtCatalog.Sprite(ArtCatalog.Jelly((n - 1) % ArtCatalog.JellyColours.Length)));
        for (var n = 1; n <= ThemeArt.Count; n++) pictures.Add(ArtCatalog.Sprite(ArtCatalog.ThemeLid(n)));
        return pictures;
    }

    private static SceneObject BuildTile(Transform? parent)
    {
        var root = Rect(parent!, "RoleSkinItem", Vector2.Zero, new Vector2(290, 380));
        var tile = root.AddComponent<ShopSkinItem2>();
        tile.spRoles = RolePictures();
        tile.spUsing = ArtCatalog.Sprite("panel/blue");
        tile.spCanChose = ArtCatalog.Sprite("panel/inset");
        // Lies on the root together with btnUse, so the whole tile takes the wear tap.
        // ShopSkinItem2 reaches this image through the button's object to swap spUsing and
        // spCanChose.
        var wear = Picture(root, "panel/inset", Color.white, blocksTouches: true);
        tile.btnUse = root.AddComponent<Button>();
        tile.ImgRole = Picture(root.Transform, "ImgRole", ArtCatalog.Jelly(0), new Vector2(0, 50), new Vector2(200, 200), Color.white);
        // Lets touches on the picture through to the wear button behind it.
        tile.ImgRole.RaycastTarget = false;
        _ = wear;

        // Shares its place with the unlock button below; ShopSkinItem2 shows the badge on an owned
        // tile and the button on a locked one.
        var badge = Picture(root.Transform, "Unlocked", "panel/inset", new Vector2(0, -125), new Vector2(240, 80), Color.white);
        tile.Unlocked = badge.SceneObject;
        tile.UnlockedImg = ArtCatalog.Sprite("panel/inset");
        tile.InuseImg = ArtCatalog.Sprite("ui/row");
        tile.UnlockedText = Label(badge.Transform, "UnlockedText", "", new Vector2(0, 2), new Vector2(210, 64), 40, ShopSkinItem2.CaptionColor);
        tile.UnlockedText.Bold = true;

        var mask = Fill(root.Transform, "UnlockedMask");
        Picture(mask, "ui/white", LockCover);
        tile.UnlockedMask = mask;
        // A child of the cover, so the padlock disappears with it when the tile becomes owned.
        tile.LockIcon = Picture(mask.Transform, "LockIcon", "box/padlock", new Vector2(0, 60), new Vector2(110, 130), Color.white).SceneObject;
        // Hangs on the tile and not on the cover, so it has to be switched off separately, as
        // PaintOwned does.
        tile.btnCanBuy = Button(root.Transform, "btnCanBuy", "", new Vector2(0, -125), new Vector2(250, 100), "button/orange", 46);
        tile.txtBuy = tile.btnCanBuy.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        // The price's currency before the number, so a diamond price never reads as coins.
        tile.spCoin = ArtCatalog.Sprite("icon/coin");
        tile.spDiamond = ArtCatalog.Sprite("icon/diamond");
        // The coin is just the starting picture; Init picks coin or diamond from the payment kind.
        tile.ImgPrice = Picture(tile.btnCanBuy.SceneObject.Transform, "ImgPrice", "icon/coin", new Vector2(-72, 4), new Vector2(64, 64), Color.white);
        tile.ImgPrice.RaycastTarget = false;
        var priceLabel = tile.txtBuy!.RectTransform!;
        // The icon spans x -104 to -40 and the label -40 to 100, so the two meet without
        // overlapping inside the 250 wide button.
        priceLabel.AnchoredPosition = new Vector2(30, 4);
        priceLabel.SizeDelta = new Vector2(140, 60);
        return root;
    }

    /// <summary>
    /// The older skin tile for skin <paramref name="skin"/> (its object's name), as a template carrying
    /// it would hold it: the jelly on the wear button "btn", a coin button "btnBuy" under it. The game places none.
    /// </summary>
    public static ShopSkinItem BuildOlderSkinTile(Transform parent, int skin)
    {
        // Init parses this name back into the skin number, also with the invariant culture. The
        // number picks the jelly too: skin 1 gives colour 0, and skin 0 wraps to the last colour
        // instead of index -1.
        var root = Rect(parent, skin.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(290, 380));
        var tile = root.AddComponent<ShopSkinItem>();
        Picture(root, "panel/inset", new Color(0.86f, 0.82f, 0.78f));
        // The names "btn" and "btnBuy" are what ShopSkinItem.Init searches for; under another name
        // the button would stay null and be skipped silently.
        var wear = Rect(root.Transform, "btn", new Vector2(0, 40), new Vector2(270, 290));
        Picture(wear, "panel/inset", Color.white, blocksTouches: true);
        wear.AddComponent<Button>();
        // On the tile, not the wear button, so a skin for sale still shows its jelly.
        var jelly = Picture(root.Transform, "ImgRole", ArtCatalog.Jelly((skin - 1 + ArtCatalog.JellyColours.Length) % ArtCatalog.JellyColours.Length), new Vector2(0, 40), new Vector2(200, 200), Color.white);
        // The jelly is centred over the wear button, so it must let touches through.
        jelly.RaycastTarget = false;
        var buy = Button(root.Transform, "btnBuy", "", new Vector2(0, -135), new Vector2(230, 100), "button/orange");
        Picture(buy.Transform, "icon", RewardArt.Coin, Vector2.Zero, new Vector2(70, 70), Color.white).RaycastTarget = false;
        return tile;
    }

    private static SceneObject BuildPanel2(Transform? parent)
    {
        var root = Fill(parent, "ShopPanel2");
        // Switched off before its component is added and not switched on again here, so whoever
        // uses the panel has to activate it.
        root.SetActive(false);
        var panel2 = root.AddComponent<ShopPanel2>();
        var popup = Fill(root.Transform, "Popup");
        panel2.Popup = popup;
        Shade(popup.Transform);
        var panel = Panel(popup.Transform, "panel", new Vector2(0, PanelY), PanelSize);
        var title = Ribbon(panel, "txtTitle");
        panel2.txtTitle = title;
        // Ribbon returns its text, so the parent is taken to get the object that holds it.
        panel2.obj_Title = title.SceneObject.Transform.Parent!.SceneObject;
        (panel2.obj_Phy, panel2.obj_Coin, panel2.obj_Diamond) = TopBars(root.Transform, "obj_Phy", "obj_Coin", "obj_Diamond");
        var p = panel.RectTransform!;
        // Half the size added to the centre gives the panel's top right corner, then 30 is taken
        // off both ways. An 800 by 700 panel at (0, 40) would put the button at (370, 360).
        panel2.btnClose = CloseButton(root.Transform, p.AnchoredPosition + p.SizeDelta / 2 - new Vector2(30, 30));
        var page = Page(panel, "SkinGroup", grid: true, out var tiles, out _);
        // Replaces the position and height that Page gave, keeping the usual page width.
        page.RectTransform!.AnchoredPosition = new Vector2(0, -60);
        page.RectTransform.SizeDelta = new Vector2(PageSize.X, 1380);
        panel2.shopItemParent = tiles;
        return root;
    }

    private static SceneObject BuildCelebration<T>(Transform? parent, string name, int caption) where T : CosmeticCelebration, new()
    {
        var root = Fill(parent, name);
        var show = root.AddComponent<T>();
        var popup = Fill(root.Transform, "popup");
        show.popup = popup;
        Picture(Fill(popup.Transform, "shade"), "ui/white", new Color(0.05f, 0.03f, 0.1f, 0.5f));
        var star = Picture(popup.Transform, "star", "fx/rays", new Vector2(0, 100), new Vector2(900, 900), Color.FromBytes(255, 230, 140, 200)).SceneObject;
        show.star = star;
        // The caption is looked up while building, so this text keeps the language in force at
        // that moment.
        var text = Label(popup.Transform, "txtNew", I18N.Instance.GetString(caption), new Vector2(0, -380), new Vector2(800, 130), 80, Color.white);
        text.Bold = true;
        text.OutlineColor = TitleOutline;
        // Placed on the root beside the popup, so hiding the popup alone does not hide the pet.
        var pet = Rect(root.Transform, "pet", Vector2.Zero, new Vector2(320, 300)).AddComponent<PetGraphic>();
        pet.Color = Color.white;
        show.pet = pet;
        return root;
    }
}
