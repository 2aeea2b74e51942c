/*
 * Builds the older shop's object tree and hands its parts to two components, ShopPanel and
 * ShopItems, through their fields. Register puts a builder for the panel and one for the cell into
 * the current engine's resources; Build then looks up the cell template and stores it in the panel
 * for making cells. Siblings are created back to front, since later ones are drawn over earlier
 * ones, so the order of calls in Build matters. Child objects are found and placed by fixed
 * offsets, so moving one part often means moving its neighbours.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Economy.OlderShop;

/// <summary>
/// Builds the older shop in code, as the older home holds it: the full-screen panel (title with
/// the quit button, the coin count, two tabs over a scrolling box of two grids, the advertisement
/// button and the theme switch's flash) and its cell. The panel is built hidden;
/// <see cref="ShopPanel.Show"/> opens it.
/// </summary>
public static class OlderShopTemplates
{
    /// <summary>The panel's and the cell's templates.</summary>
    public const string ShopPanelPath = "UI/ShopPanel", ShopItemsPath = "UI/ShopItems";
    /// <summary>
    /// Two cells and the 20 gap take 2 x 460 + 20 = 940 of the 960-wide scroll content; a wider
    /// cell has just 10 more to use.
    /// </summary>
    public static readonly Vector2 CellSize = new(460, ShopPanel.RowHeight);
    private static readonly Color Outline = new(0.16f, 0.08f, 0.24f);

    /// <summary>Registers both templates once per engine.</summary>
    public static void Register()
    {
        // Templates belong to one engine's resources, so a current engine must exist, and a new
        // engine needs its own registration. The checks make repeated calls harmless. Both
        // builders need a parent to attach to.
        var resources = EngineContext.RequireCurrent().Resources;
        if (!resources.HasTemplate(ShopItemsPath)) resources.RegisterTemplate(ShopItemsPath, parent => BuildCell(parent!).SceneObject);
        if (!resources.HasTemplate(ShopPanelPath)) resources.RegisterTemplate(ShopPanelPath, parent => Build(parent!).SceneObject);
    }

    /// <summary>The panel under <paramref name="parent"/> (a full-screen layer), hidden.</summary>
    public static ShopPanel Build(Transform parent)
    {
        // Build can be called directly as well as through its template, and the lookup of the cell
        // template below depends on this registration.
        Register();
        var root = Fill(parent, "ShopPanel");
        // Hidden before anything is attached, so the panel is not seen while its parts are still
        // being put in.
        root.SetActive(false);
        var panel = root.AddComponent<ShopPanel>();
        root.AddComponent<CanvasGroup>();
        panel.Mid = root.RectTransform;
        // Created first so that everything else is drawn over it; it also stops touches from
        // reaching what lies behind the shop.
        Picture(Fill(root.Transform, "bg"), ArtCatalog.BackgroundMenu, Color.white, blocksTouches: true);
        panel.ShopItempfb = EngineContext.RequireCurrent().Resources.GetTemplate(ShopItemsPath);

        var top = Rect(root.Transform, "Top_SHOP", new Vector2(-250, 875), new Vector2(540, 130));
        Picture(top, "panel/header", Color.white);
        // The caption is read from I18N once, at build time; nothing here renews it if the
        // language changes later.
        var title = Label(top.Transform, "txtTitle", I18N.Instance.GetString(OlderShopTexts.Title), new Vector2(50, 6), new Vector2(360, 100), 66, Color.white);
        title.Bold = true;
        title.OutlineColor = TitleOutline;
        panel.btnQuit = CloseButton(top.Transform, new Vector2(-205, 0), "btnQuit");
        panel.Top_SHOP = top;

        var coin = Rect(root.Transform, "Top_Coin", new Vector2(300, 875), new Vector2(380, 116));
        Picture(coin, "panel/inset", Color.white);
        Picture(coin.Transform, "icon", RewardArt.Coin, new Vector2(-130, 0), new Vector2(96, 96), Color.white);
        panel.txtCoin = Label(coin.Transform, "txtCoin", "0", new Vector2(40, 0), new Vector2(250, 90), 60, Ink);
        panel.txtCoin.Bold = true;
        panel.Top_Coin = coin;

        // The tabs are 420 wide and centred at -215 and 215, which leaves a gap of 10 between
        // them.
        panel.btnSkinShop = TabButton(root.Transform, "btnSkinShop", OlderShopTexts.Skins, -215);
        panel.btnThemeShop = TabButton(root.Transform, "btnThemeShop", OlderShopTexts.Themes, 215);

        // The box's top edge is at -30 + 1220 / 2 = 580, the height at which TabButton stands the
        // tabs. Move or resize the box and that number has to follow.
        panel.shopBox = Panel(root.Transform, "shopBox", new Vector2(0, -30), new Vector2(1000, 1220));
        Scroll(panel, root.Transform);

        // Made before the button so that the rays shine from behind it; both share the centre (0,
        // -780).
        panel.effAdBtn = Picture(root.Transform, "effAdBtn", "fx/rays", new Vector2(0, -780), new Vector2(420, 420), Color.white.WithAlpha(0.7f)).SceneObject;
        panel.btnAD = Button(root.Transform, "btnAD", "", new Vector2(0, -780), new Vector2(440, 150), "button/green", 60);
        Picture(panel.btnAD.Transform, "icon", ArtCatalog.AdBadge, new Vector2(-140, 4), new Vector2(100, 100), Color.white);
        Picture(panel.btnAD.Transform, "coin", RewardArt.Coin, new Vector2(140, 4), new Vector2(80, 80), Color.white);
        // The caption is the Text that Button made. The root is inactive by now, so the search has
        // to include inactive objects.
        panel.txtBotADReward = panel.btnAD.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        // A width of 180 spans -90 to 90, which fits between the badge, ending at -90, and the
        // coin, starting at 100.
        panel.txtBotADReward!.RectTransform!.SizeDelta = new Vector2(180, 100);

        // The flash's two pictures come last so that they are drawn over the rest of the panel.
        panel.SwitchBg = Picture(root.Transform, "SwitchBg", "fx/glow", Vector2.Zero, new Vector2(240, 240), Color.white);
        panel.SwitchIcon = Picture(root.Transform, "SwitchIcon", ArtCatalog.Lid, Vector2.Zero, new Vector2(300, 220), Color.white).SceneObject;
        return panel;
    }

    /// <summary>A tab standing on the box; it grows upwards when chosen.</summary>
    private static Button TabButton(Transform parent, string name, int caption, float x)
    {
        var tab = Button(parent, name, I18N.Instance.GetString(caption), Vector2.Zero, new Vector2(420, 150), "ui/tab", 58);
        var rt = tab.SceneObject.RectTransform!;
        // With the pivot on the bottom edge, extra height goes upwards and the foot stays at 580,
        // on the box's top edge.
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = new Vector2(x, 580);
        // Both tabs start in the idle colour; none is marked as chosen here.
        tab.SceneObject.GetComponent<Image>()!.Color = ShopPanel.TabIdle;
        tab.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.OutlineColor = Outline;
        return tab;
    }

    /// <summary>The scrolling view, closed until the panel opens it, and its two grids.</summary>
    private static void Scroll(ShopPanel panel, Transform parent)
    {
        var view = Rect(parent, "shopScroll", new Vector2(0, 555), new Vector2(960, 38));
        var rt = view.RectTransform!;
        // The pivot is on the top edge, so y 555 is the view's top, 25 below the box's, and the
        // view opens downwards from its closed height of 38.
        rt.Pivot = new Vector2(0.5f, 1);
        Picture(view, "ui/white", Color.clear, blocksTouches: true); // takes the drags
        // The mask takes its shape from the picture on the same object, which is why that picture
        // is added although it is clear.
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = Rect(view.Transform, "shopContent", Vector2.Zero, new Vector2(960, ShopPanel.RowHeight));
        var crt = content.RectTransform!;
        // Content hangs from the middle of the view's top edge, so added height goes down and the
        // first row stays at the top.
        crt.AnchorMin = crt.AnchorMax = crt.Pivot = new Vector2(0.5f, 1);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Viewport = rt;
        panel.shopScroll = rt;
        panel.shopContent = crt;
        // Both grids fill the same content and would overlap if shown together.
        panel.SkinItemParent = Grid(content.Transform, "SkinItemParent");
        panel.ThemeItemParent = Grid(content.Transform, "ThemeItemParent");
    }

    /// <summary>
    /// With two fixed columns the row count follows from the cells: five cells make three rows.
    /// Rows have no gap, so the cell height alone sets their distance.
    /// </summary>
    private static Transform Grid(Transform parent, string name)
    {
        var obj = Fill(parent, name);
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(20, 0);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return obj.Transform;
    }

    /// <summary>One cell: the card on top, the buy buttons below it, seen when the rows spread.</summary>
    public static ShopItems BuildCell(Transform parent)
    {
        var root = Rect(parent, "ShopItems", Vector2.Zero, CellSize);
        // The buy buttons stay hidden under the card's edge until the rows spread.
        Picture(root, "ui/white", Color.clear);
        // Clips the children to the cell's current height, which is what hides and uncovers the
        // buy buttons.
        root.AddComponent<Mask>().ShowMaskGraphic = false;
        var cell = root.AddComponent<ShopItems>();
        Sprites(cell);

        // Centred 165 below the cell's top and 320 high, the card covers -5 to -325; the buy
        // buttons start lower, at -360.
        var card = Top(Rect(root.Transform, "btnitem", Vector2.Zero, new Vector2(440, 320)), new Vector2(0, -165));
        Picture(card, "panel", Color.white, blocksTouches: true);
        cell.btnitem = card.AddComponent<Button>();
        var state = Fill(card.Transform, "itemState");
        state.RectTransform!.Stretch(14, 14, 14, 14);
        cell.itemState = Picture(state, "panel/inset", Color.white);
        // The jelly and the padlock are starting pictures; the fields let ShopItems replace them.
        cell.imgItem = Picture(card.Transform, "imgItem", ArtCatalog.Jelly(0), new Vector2(0, 45), new Vector2(170, 170), Color.white);
        cell.itemStateIcon = Picture(card.Transform, "itemStateIcon", ArtCatalog.Padlock, new Vector2(160, 105), new Vector2(64, 78), Color.white);

        var progress = Rect(card.Transform, "unlockProgress", new Vector2(0, -72), new Vector2(360, 44));
        cell.unlockProgress = progress;
        Picture(progress.Transform, "track", "ui/bar-track", new Vector2(-45, 0), new Vector2(260, 34), Color.white);
        // The fill is built at full width, and progress shows by how much of it the dark cover
        // below leaves free.
        var fill = Picture(progress.Transform, "fill", "ui/bar-fill", new Vector2(-45, 0), new Vector2(ShopItems.ProgressWidth, 24), Color.white);
        var mask = Picture(fill.SceneObject.Transform, "unlockProgressIineMask", "ui/white", Vector2.Zero, new Vector2(ShopItems.ProgressWidth, 24), new Color(0.22f, 0.16f, 0.3f));
        // Pinned to the fill's right end, the cover frees the bar from the left as it narrows: at
        // 70% of ProgressWidth, 30% of the fill shows. It starts at full width, in step with the
        // "0%" label.
        mask.RectTransform!.AnchorMin = mask.RectTransform.AnchorMax = mask.RectTransform.Pivot = new Vector2(1, 0.5f);
        cell.unlockProgressIineMask = mask;
        cell.txtUnlockProgress = Label(progress.Transform, "txtUnlockProgress", "0%", new Vector2(130, 0), new Vector2(96, 44), 32, Ink);
        cell.txtUnlockProgress.Bold = true;

        cell.imgLockState = Picture(card.Transform, "imgLockState", "button/grey", new Vector2(0, -122), new Vector2(400, 64), Color.white);
        cell.txtBotLockState = Label(cell.imgLockState.SceneObject.Transform, "txtBotLockState", "", new Vector2(0, 2), new Vector2(370, 52), 36, Color.white);
        cell.txtBotLockState.Bold = true;
        cell.txtBotLockState.OutlineColor = Outline;

        (cell.btnCoinBuy, cell.txtCoinBuy, cell.imgCoinBuy) = BuyButton(root.Transform, "btnCoinBuy", "button/orange", RewardArt.Coin, -112);
        (cell.btnADBuy, cell.txtADBuy, _) = BuyButton(root.Transform, "btnADBuy", "button/purple", ArtCatalog.AdBadge, 112);
        return cell;
    }

    /// <summary>
    /// Returns the button with its caption and icon so that the caller can store them. At x -112
    /// and 112, two buttons 210 wide leave a gap of 14.
    /// </summary>
    private static (Button, Text, Image) BuyButton(Transform parent, string name, string art, string icon, float x)
    {
        var button = Button(parent, name, "", Vector2.Zero, new Vector2(210, 110), art, 46);
        // Centred 415 below the top and 110 high, the button reaches down to -470, so a cell must
        // be at least 470 high to show it whole.
        Top(button.SceneObject, new Vector2(x, -415));
        var image = Picture(button.Transform, "icon", icon, new Vector2(-62, 4), new Vector2(64, 64), Color.white);
        var text = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        // Shifted right to make room for the icon on the left; the caption's box ends at 28 + 64 =
        // 92, inside the button's half width of 105.
        text.RectTransform!.AnchoredPosition = new Vector2(28, 4);
        text.RectTransform.SizeDelta = new Vector2(128, 70);
        return (button, text, image);
    }

    /// <summary>Anchors a part of the cell to the cell's top edge, so it stays put as the row spreads.</summary>
    private static SceneObject Top(SceneObject part, Vector2 at)
    {
        // Both anchors sit on one point of the top edge, so the part keeps its size, and a
        // negative y counts downwards from that edge.
        var rt = part.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.AnchoredPosition = at;
        return part;
    }

    /// <summary>
    /// Gives the cell the pictures for its states. ArtCatalog.Sprite throws for an unknown name, so
    /// a mistyped one fails as soon as a cell is built.
    /// </summary>
    private static void Sprites(ShopItems cell)
    {
        cell.coinSprite = ArtCatalog.Sprite(RewardArt.Coin);
        cell.itemChoose = ArtCatalog.Sprite("panel/blue");
        cell.itemLock = ArtCatalog.Sprite("button/grey");
        cell.itemLockSprite = ArtCatalog.Sprite(ArtCatalog.Padlock);
        cell.itemUnLock = ArtCatalog.Sprite("panel/inset");
        // Shares its art with itemUnLock, so the two states look the same unless the cell tints
        // them.
        cell.itemTransparent = ArtCatalog.Sprite("panel/inset");
        cell.itemBotChooseSprite = ArtCatalog.Sprite("button/green");
        cell.itemBotUnLockSprite = ArtCatalog.Sprite("button/blue");
        cell.itemBotLockSprite = ArtCatalog.Sprite("button/grey");
    }
}
