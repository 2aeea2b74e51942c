/*
 * Registers the shop's builders with the engine and holds the parts they share. Register pairs
 * each path with a factory delegate, not a finished object, and needs a current EngineContext when
 * it is called. BuildShop assembles the main popup from Ribbon, TopBars, Tab and Page; the skin
 * panel and the reward card reuse some of the same helpers. The builders create objects and fill
 * component fields, while opening, filling and switching pages are left to the components.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// The shop's templates, built in code and registered by path: the shop with its three pages,
/// its goods rows, the energy-for-diamonds row, the cosmetic tile, the skin panel, the reward
/// card and the two celebrations.
/// </summary>
public static partial class ShopTemplates
{
    /// <summary>
    /// These constants share their names with component classes. In an expression such as
    /// Add(SkinChange, ...) the name means the path, while in BuildCelebration&lt;SkinChange&gt; it
    /// means the class.
    /// </summary>
    public const string ShopRewardPopup = "Popup/ShopRewardPopup";
    public const string SkinChange = "Popup/SkinChange";
    public const string HeadChange = "Popup/HeadChange";

    private static readonly Color RowFace = Color.FromBytes(255, 248, 232, 255);
    private static readonly Color CoinTint = Color.FromBytes(255, 236, 180, 255);
    private static readonly Color DiamondTint = Color.FromBytes(214, 236, 255, 255);
    private static readonly Color EnergyTint = Color.FromBytes(218, 246, 214, 255);
    // The panel ends above the banner strip at the screen's foot.
    private const float PanelY = -10;
    /// <summary>
    /// Centred at PanelY, the panel reaches from 760 down to -780. Its title ribbon rises to 825,
    /// just below the currency bars, whose lower edge is at 826, so a taller panel would run into
    /// them.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1020, 1540);
    /// <summary>
    /// Centred at PageY, a page covers 450 to -700 inside the panel. The tabs end at 465, so moving
    /// either means moving the other.
    /// </summary>
    private static readonly Vector2 PageSize = new(960, 1150);
    private const float PageY = -125;

    /// <summary>Registers every template of the shop that is not registered yet.</summary>
    public static void Register()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        void Add(string path, Func<Transform?, SceneObject> build)
        {
            // The check makes repeated calls harmless and lets a template registered earlier under
            // the same path stay in force.
            if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
        }
        Add(ShopPopup.TemplatePath, BuildShop);
        Add(ShopPopup.RowTemplate, BuildRow);
        Add(ShopPopup.PhyRowTemplate, BuildPhyRow);
        Add(ShopPopup.TileTemplate, BuildTile);
        Add(ShopPanel2.TileTemplate, BuildTile);
        Add(ShopPanel2.TemplatePath, BuildPanel2);
        Add(ShopRewardPopup, BuildReward);
        // The lambda supplies the name and caption id that the factory type, which takes a parent
        // alone, has no room for.
        Add(SkinChange, parent => BuildCelebration<SkinChange>(parent, "SkinChange", ShopStrings.NewSkin));
        Add(HeadChange, parent => BuildCelebration<HeadChange>(parent, "HeadChange", ShopStrings.NewHeadSkin));
    }

    private static SceneObject BuildShop(Transform? parent)
    {
        var root = Fill(parent, "ShopPopup");
        // Switched off before the component is added, so that its start-up methods do not run
        // while the fields are still empty. The shop is returned inactive, and whoever opens it
        // must activate it.
        root.SetActive(false);
        var shop = root.AddComponent<ShopPopup>();
        var popup = Fill(root.Transform, "popup");
        shop.popup = popup;
        Shade(popup.Transform);
        var panel = Panel(popup.Transform, "panel", new Vector2(0, PanelY), PanelSize);
        shop.txtTitle = Ribbon(panel, "txtTitle");
        shop.DiamondTitle = Label(panel.Transform, "DiamondTitle", "", new Vector2(0, 640), new Vector2(400, 60), 40, Ink).SceneObject;
        shop.txtDiamond = shop.DiamondTitle.GetComponent<Text>();
        shop.DiamondTitle.SetActive(false);
        (shop.BBUI_Phy, shop.BBUI_Coin, shop.BBUI_Diamond) = TopBars(popup.Transform, "BBUI_Phy", "BBUI_Coin", "BBUI_Diamond");

        var p = panel.RectTransform!;
        // The button is a child of popup, so the panel's corner is worked out in popup's
        // coordinates: (0, -10) + (510, 770) - (30, 30) gives (480, 730).
        shop.btnClose = CloseButton(popup.Transform, p.AnchoredPosition + p.SizeDelta / 2 - new Vector2(30, 30));
        shop.btnReBuy = Button(panel.Transform, "btnReBuy", "", new Vector2(-380, 640), new Vector2(160, 80), "button/blue", 36);
        shop.btnReBuy.SceneObject.SetActive(false);

        (shop.btnCurrency, shop.txtCurrency, shop.btnCurrencyArrow) = Tab(panel, "btnCurrency", -320);
        (shop.btnSkin, shop.txtSkin, shop.btnSkinArrow) = Tab(panel, "btnSkin", 0);
        (shop.btnHeadSkin, shop.txtHeadSkin, shop.btnHeadSkinArrow) = Tab(panel, "btnHeadSkin", 320);

        shop.CurrencyGroup = Page(panel, "CurrencyGroup", grid: false, out var coinContent, out shop.scrollView);
        // Two names for one container: clearing either one empties the other. The skin and
        // head-skin pages below pair their fields likewise.
        shop.coinContent = shop.Content = coinContent;
        // Diamond and energy goods share this one container, which starts inactive, so whatever is
        // put in it stays unseen until it is activated.
        var money = Rect(shop.CurrencyGroup.Transform, "diamondContent", Vector2.Zero, new Vector2(940, 10));
        money.SetActive(false);
        shop.diamondContent = money.Transform;
        shop.phyContent = money.Transform;
        shop.SkinGroup = Page(panel, "SkinGroup", grid: true, out var skins, out _);
        shop.skinContent = shop.shopItemParent = skins;
        shop.HeadSkinGroup = Page(panel, "HeadSkinGroup", grid: true, out var heads, out _);
        shop.headskinContent = shop.shopHeadItemParent = heads;
        shop.txtEmpty = Label(panel.Transform, "txtEmpty", "", new Vector2(0, PageY), new Vector2(800, 200), 52, Ink);
        shop.txtEmpty.SceneObject.SetActive(false);

        // An invisible sheet that swallows taps while active. It hangs on the root after popup so
        // that it lies over everything in it, and it must start inactive or the shop could not be
        // used.
        var lockGroup = Fill(root.Transform, "lockGroup");
        Picture(lockGroup, "ui/white", Color.clear, blocksTouches: true);
        lockGroup.SetActive(false);
        shop.lockGroup = lockGroup;
        return root;
    }

    /// <summary>
    /// Sets the ribbon astride the panel's top edge and returns the text inside it; a caller that
    /// needs the ribbon itself goes up to the parent. The height is read from SizeDelta, so the
    /// panel needs a fixed size: 1540 puts the ribbon's centre at 760, and 700 puts it at 340.
    /// </summary>
    private static Text Ribbon(SceneObject panel, string name)
    {
        var top = panel.RectTransform!.SizeDelta.Y / 2;
        var ribbon = Rect(panel.Transform, "ribbon", new Vector2(0, top - 10), new Vector2(640, 150));
        Picture(ribbon, "panel/header", Color.white);
        var text = Label(ribbon.Transform, name, "", new Vector2(0, 8), new Vector2(560, 110), 64, Color.white);
        text.OutlineColor = TitleOutline;
        text.Bold = true;
        return text;
    }

    /// <summary>The energy, coin and diamond bars over the shade, following the profile.</summary>
    private static (SceneObject, SceneObject, SceneObject) TopBars(Transform parent, string phyName, string coinName, string diamondName)
    {
        // The icon sticks out 34 to the left of its 300-wide bar. Steps of 355 leave gaps of 55,
        // so 21 remain between an icon and the bar before it.
        var phy = TopBar(parent, phyName, "icon/energy", -355, out var energy);
        phy.AddComponent<UI_Top_Phy>().txt_Phy = energy;
        var coin = TopBar(parent, coinName, "icon/coin", 0, out var coins);
        coin.AddComponent<UI_Top_Coin>().txt_Coin = coins;
        var diamond = TopBar(parent, diamondName, "icon/diamond", 355, out var diamonds);
        diamond.AddComponent<UI_Top_Diamond>().txt_Diamond = diamonds;
        return (phy, coin, diamond);
    }

    /// <summary>A currency bar over the shade: icon and amount, as the home screen's.</summary>
    private static SceneObject TopBar(Transform parent, string name, string icon, float x, out Text amount)
    {
        var bar = Rect(parent, name, new Vector2(x, 872), new Vector2(300, 92));
        Picture(bar, "panel/inset", Color.FromBytes(255, 255, 255, 235));
        Picture(bar.Transform, "icon", icon, new Vector2(-132, 2), new Vector2(104, 104), Color.white);
        amount = Label(bar.Transform, "amount", "", new Vector2(10, 1), new Vector2(190, 70), 46, Ink);
        amount.Bold = true;
        return bar;
    }

    /// <summary>
    /// Tabs are 300 wide and placed 320 apart, which leaves gaps of 20. The callers attach the
    /// clicks and set the caption.
    /// </summary>
    private static (Button, Text, SceneObject) Tab(SceneObject panel, string name, float x)
    {
        const string art = "button/purple";
        var button = Button(panel.Transform, name, "", new Vector2(x, 520), new Vector2(300, 110), art, 46);
        var label = button.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>()!;
        // The arrow is a child of the panel, not of the button, so it must be shown and hidden
        // through its own reference.
        var arrow = Picture(panel.Transform, name + "Arrow", "ui/arrow-down", new Vector2(x, 605), new Vector2(56, 56), Color.white).SceneObject;
        return (button, label, arrow);
    }

    /// <summary>A page: a masked scroll view whose content (returned) lays its children out as a column or a grid.</summary>
    private static SceneObject Page(SceneObject panel, string name, bool grid, out Transform content, out ScrollRect scroll)
    {
        var page = Rect(panel.Transform, name, new Vector2(0, PageY), PageSize);
        var viewport = Fill(page.Transform, "Viewport");
        // The clear picture takes touches across the whole viewport, so a drag can also start in
        // the gaps between items.
        Picture(viewport, "ui/white", Color.clear, blocksTouches: true);
        viewport.AddComponent<Mask>();
        var holder = Rect(viewport.Transform, "Content", Vector2.Zero, new Vector2(PageSize.X, PageSize.Y));
        var rt = holder.RectTransform!;
        // Anchored along the viewport's top edge with the pivot at the top, so the content grows
        // downwards as items are added.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        // With the anchors stretched sideways, the width here is the difference from the
        // viewport's, so 0 means equally wide. Leaving the earlier 960 would make the content
        // twice as wide as the page.
        rt.SizeDelta = new Vector2(0, PageSize.Y);
        rt.AnchoredPosition = Vector2.Zero;
        if (grid)
        {
            var layout = holder.AddComponent<GridLayoutGroup>();
            // Must match the tile size in BuildTile. Three columns take 3 * 290 + 2 * 20 + 20 of
            // padding = 930, which fits the page's 960.
            layout.CellSize = new Vector2(290, 380);
            layout.Spacing = new Vector2(20, 24);
            layout.Constraint = GridConstraint.FixedColumnCount;
            layout.ConstraintCount = 3;
            layout.ChildAlignment = TextAnchor.UpperCenter;
            layout.Padding = new RectPadding(10, 10, 10, 10);
            layout.FitToContent = true;
        }
        else
        {
            var layout = holder.AddComponent<VerticalLayoutGroup>();
            // Five rows of 190 need 1034 with gaps and padding, which fits the page's 1150; a
            // sixth makes it 1240, and the page has to scroll.
            layout.Spacing = 16;
            layout.ChildAlignment = TextAnchor.UpperCenter;
            layout.Padding = new RectPadding(10, 10, 10, 10);
            layout.FitToContent = true;
        }
        scroll = page.AddComponent<ScrollRect>();
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        content = holder.Transform;
        return page;
    }
}
