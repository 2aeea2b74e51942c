/*
 * Assembles the home screen in code and hands its widgets to HomeUIMgr, which runs it. Register
 * stores Build under the scene's name; Build creates an inactive canvas, lets the helpers add
 * widgets and fill HomeUIMgr's fields, and then activates it. Labels are made with empty text,
 * because HomeUIMgr and BtnsMgr write the captions in the current language when they are enabled.
 * The bottom tabs are not handed to HomeUIMgr: BtnsMgr holds their references and handles their
 * taps.
 */
using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

/// <summary>
/// The scene "Home", built as the editor would lay it out: the energy, coin and diamond bars
/// along the top, the level ribbon, the feature buttons in two columns with their badges, the
/// level path, the play button and the bottom tabs, all on the menu backdrop. The loading
/// screen hands over to it, and the level-result panel comes back to it.
/// </summary>
public static partial class HomeScene
{
    public const string Name = GameRoot.HomeScene;

    private static readonly Color Ink = PopupWidgets.Ink;
    private static readonly Color BarFace = Color.FromBytes(255, 255, 255, 235);
    private const float BarsY = 872;
    private const float ColumnX = 425;
    /// <summary>
    /// Rows are 205 apart, which just fits a tile and its caption: measured from a tile's centre,
    /// the caption ends at -128 and the next tile begins at -130. A smaller step would make them
    /// overlap.
    /// </summary>
    private static readonly float[] RowsY = [560, 355, 150, -55];

    /// <summary>Registers the scene under <see cref="Name"/>.</summary>
    public static void Register() => Scenes.Register(Name, _ => Build());

    public static HomeUIMgr Build()
    {
        // Made only when no main camera exists, so a camera that is already there keeps its own
        // background colour.
        if (Camera.Main == null) new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.62f, 0.86f);
        var canvas = Canvas.Create("HomeCanvas");
        // Made inactive, so every component sees its references when the screen is first shown.
        canvas.SceneObject.SetActive(false);
        var root = canvas.Transform;
        // Added before the other widgets, so they are later siblings and draw over it.
        PopupWidgets.Picture(PopupWidgets.Fill(root, "background"), ArtCatalog.BackgroundMenu, Color.white, blocksTouches: true);
        var home = canvas.SceneObject.AddComponent<HomeUIMgr>();

        BuildBars(root, home);
        BuildLevelRibbon(root, home);
        BuildFeatureButtons(root, home);
        home.levelBox = BuildPath(root);
        BuildPlay(root, home);
        BuildTabs(root);

        // Has to follow all the helpers: enabling HomeUIMgr paints the texts and starts the
        // reveal, and its Start lays out the path and adds click listeners. It skips null
        // references without an error, so a button assigned too late would simply stay unwired.
        canvas.SceneObject.SetActive(true);
        return home;
    }

    /// <summary>
    /// The bars are 300 wide and centred at -355, 0 and 355, which leaves gaps of 55. Each amount
    /// label goes to the bar's own component, while HomeUIMgr gets the bar object for the reveal
    /// and the button for the shop.
    /// </summary>
    private static void BuildBars(Transform root, HomeUIMgr home)
    {
        var phy = Bar(root, "Phy", "icon/energy", -355, out var phyAmount, out home.btnPhy);
        var energy = phy.AddComponent<UI_Top_Phy>();
        energy.txt_Phy = phyAmount;
        energy.txtCD = PopupWidgets.Label(phy.Transform, "txtCD", "", new Vector2(10, -72), new Vector2(170, 50), 38, Color.white);
        energy.txtCD.Bold = true;
        energy.txtCD.OutlineColor = ArtCatalog.CaptionOutline("icon/energy");
        energy.txtCD.SceneObject.SetActive(false);
        home.Phy = phy;

        var coin = Bar(root, "coin", "icon/coin", 0, out var coinAmount, out home.btnCoin);
        coin.AddComponent<UI_Top_Coin>().txt_Coin = coinAmount;
        home.coin = coin;

        var diamond = Bar(root, "Diamond", "icon/diamond", 355, out var diamondAmount, out home.btnDiamond);
        diamond.AddComponent<UI_Top_Diamond>().txt_Diamond = diamondAmount;
        home.Diamond = diamond;
    }

    /// <summary>A top bar: the currency's icon, its amount and a plus; the whole bar is the shop's button.</summary>
    private static SceneObject Bar(Transform root, string name, string icon, float x, out Text amount, out Button? button)
    {
        var bar = PopupWidgets.Rect(root, name, new Vector2(x, BarsY), new Vector2(300, 92));
        PopupWidgets.Picture(bar, "panel/inset", BarFace, blocksTouches: true);
        // HomeUIMgr.Start wires this button to TouchShop. The plus is only a picture with no
        // button of its own.
        button = bar.AddComponent<Button>();
        PopupWidgets.Picture(bar.Transform, "icon", icon, new Vector2(-132, 2), new Vector2(104, 104), Color.white);
        amount = PopupWidgets.Label(bar.Transform, "amount", "", new Vector2(2, 1), new Vector2(170, 70), 46, Ink);
        amount.Bold = true;
        PopupWidgets.Picture(bar.Transform, "plus", ArtCatalog.Home(HomeIconPart.Plus), new Vector2(122, 0), new Vector2(58, 58), Color.white);
        return bar;
    }

    private static void BuildLevelRibbon(Transform root, HomeUIMgr home)
    {
        var ribbon = PopupWidgets.Picture(root, "Level", "panel/header", new Vector2(0, 720), new Vector2(500, 140), Color.white);
        // The ribbon itself is not among the elements Reveal hides, so it stands in view from the
        // start and only the level text fades in on it.
        home.Level = ribbon.SceneObject;
        var level = PopupWidgets.Label(ribbon.Transform, "txtLevel", "", new Vector2(0, 6), new Vector2(420, 100), 72, Color.white);
        level.Bold = true;
        level.OutlineColor = PopupWidgets.TitleOutline;
        home.txtLevel = level;

        // Sits 30 further out than the feature column: centred at 455 and 130 wide, it reaches
        // 520.
        var setting = PopupWidgets.Rect(root, "btnSetting", new Vector2(ColumnX + 30, 730), new Vector2(130, 130));
        PopupWidgets.Picture(setting, ArtCatalog.Home(HomeIconPart.Settings), Color.white, blocksTouches: true);
        home.btnSetting = setting.AddComponent<Button>();
    }

    /// <summary>Left: account, calendar, wheel, gift page; right: shop, chest, tasks, skin shop.</summary>
    private static void BuildFeatureButtons(Transform root, HomeUIMgr home)
    {
        // The BtnType given here selects the badge that the button's BtnRedPointMgr looks after.
        // The gift button passes null and so gets neither a dot nor that component.
        home.btnLogin = Feature(root, "btnLogin", HomeIconPart.Account, -ColumnX, RowsY[0], BtnType.Login, out home.txtLogin);
        home.btnQiandao = Feature(root, "btnQiandao", HomeIconPart.Calendar, -ColumnX, RowsY[1], BtnType.Sign, out home.txtQiandao);
        home.btnSpin = Feature(root, "btnSpin", HomeIconPart.Wheel, -ColumnX, RowsY[2], BtnType.Spin, out home.txtSpin);
        home.btnGift = Feature(root, "btnGift", HomeIconPart.Gift, -ColumnX, RowsY[3], null, out home.txtGift);
        home.btnShop = Feature(root, "btnShop", HomeIconPart.Shop, ColumnX, RowsY[0], BtnType.Store, out home.txtShop);
        home.btnChest = Feature(root, "btnChest", HomeIconPart.Chest, ColumnX, RowsY[1], BtnType.Chest, out home.txtChest);
        home.btnTask = Feature(root, "btnTask", HomeIconPart.Tasks, ColumnX, RowsY[2], BtnType.Task, out home.txtTask);
        home.btnChangeSkin = Feature(root, "btnSkin", HomeIconPart.Skins, ColumnX, RowsY[3], BtnType.SkinStore, out home.txtSkin);
        // The skin button is kept twice: Reveal hides and fades it through btnSkin, while its
        // click listener hangs on btnChangeSkin.
        home.btnSkin = home.btnChangeSkin.SceneObject;

        // The scene's own wiring of the buttons the screen reveals but does not wire itself.
        home.btnQiandao.OnClick.AddListener(home.TouchSign);
        // HomeUIMgr.Start does not wire the calendar, skin and gift buttons. Wiring one in both
        // places would run its handler twice per tap.
        home.btnChangeSkin.OnClick.AddListener(home.TouchChangeSkin);
        home.btnGift.OnClick.AddListener(home.OpenGiftCardPopup);
    }

    /// <summary>A feature button: its tile, its label below and, for a badged feature, the dot at its corner.</summary>
    private static Button Feature(Transform root, string name, HomeIconPart icon, float x, float y, BtnType? badge, out Text? label)
    {
        var art = ArtCatalog.Home(icon);
        var obj = PopupWidgets.Rect(root, name, new Vector2(x, y), new Vector2(150, 150));
        PopupWidgets.Picture(obj, art, Color.white, blocksTouches: true);
        var button = obj.AddComponent<Button>();
        var text = PopupWidgets.Label(obj.Transform, "label", "", new Vector2(0, -100), new Vector2(230, 56), 40, Color.white);
        text.Bold = true;
        text.OutlineColor = ArtCatalog.CaptionOutline(art);
        label = text;
        if (badge is { } type)
        {
            // Centred at 58 and 52 wide, the dot reaches 84, so it overhangs the tile's edge at 75
            // by 9. It starts hidden, so a feature shows no badge until its state is known.
            var dot = PopupWidgets.Picture(obj.Transform, "redPoint", "badge/dot", new Vector2(58, 58), new Vector2(52, 52), Color.white).SceneObject;
            dot.SetActive(false);
            var badgeMgr = obj.AddComponent<BtnRedPointMgr>();
            badgeMgr.RedPointType = type;
            badgeMgr.redPointIcon = dot;
        }
        return button;
    }

    /// <summary>
    /// Reuses the popup button, then makes room beside its caption for the energy cost. HomeUIMgr
    /// starts the pulse on this button once its first fade has ended.
    /// </summary>
    private static void BuildPlay(Transform root, HomeUIMgr home)
    {
        const string art = "button/green";
        var play = PopupWidgets.Button(root, "btnPlay", "", new Vector2(0, -560), new Vector2(540, 180), art, 80);
        home.btnPlay = play;
        // The canvas is still inactive, so the search must include inactive objects. It runs
        // before the cost label is added, so the text it finds is the button's own caption.
        var caption = play.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.SceneObject.Name = "txtStart";
        // Moved left and narrowed to 300, the caption ends at 95, just short of the energy icon,
        // which begins at 102.
        caption.RectTransform!.AnchoredPosition = new Vector2(-55, 6);
        caption.RectTransform.SizeDelta = new Vector2(300, 110);
        home.txtStart = caption;
        home.CostPhyIcon = PopupWidgets.Picture(play.Transform, "CostPhyIcon", "icon/energy", new Vector2(140, 4), new Vector2(76, 76), Color.white).SceneObject;
        // ShowDeductPhy fills this with a minus sign and the cost, such as "-5" for 5 energy, and
        // again after each energy reply.
        var cost = PopupWidgets.Label(play.Transform, "txtDeductPhy", "", new Vector2(212, 6), new Vector2(90, 70), 50, Color.white);
        cost.Bold = true;
        cost.OutlineColor = ArtCatalog.CaptionOutline(art);
        home.txtDeductPhy = cost;
    }

    /// <summary>The four bottom tabs, the first one selected.</summary>
    private static void BuildTabs(Transform root)
    {
        var row = PopupWidgets.Rect(root, "BtnsMgr", new Vector2(0, -720), new Vector2(1040, 112));
        var tabs = row.AddComponent<BtnsMgr>();
        tabs.Select_On = ArtCatalog.Sprite(ArtCatalog.HomeTabOn);
        tabs.Select_Off = ArtCatalog.Sprite(ArtCatalog.HomeTabOff);
        // One outline serves both looks, because SwitchBtnSkins changes only a tab's sprite and
        // leaves its label alone.
        var outline = ArtCatalog.CaptionOutline(ArtCatalog.HomeTabOn);
        Button Tab(string name, int i)
        {
            // Centres fall at -390, -130, 130 and 390; with a width of 250 the gaps are 10 and the
            // outer edges, at 515, stay inside the row's half width of 520.
            var tab = PopupWidgets.Rect(row.Transform, name, new Vector2(-390 + i * 260, 0), new Vector2(250, 112));
            // Tab 0 starts with the selected sprite to match BtnsMgr.indexBtn, whose default value
            // is btnUpGrades (0). No switch runs at start, so the two must agree here.
            PopupWidgets.Picture(tab, i == 0 ? ArtCatalog.HomeTabOn : ArtCatalog.HomeTabOff, Color.white, blocksTouches: true);
            var label = PopupWidgets.Label(tab.Transform, "label", "", new Vector2(0, 2), new Vector2(210, 70), 42, Color.white);
            label.Bold = true;
            label.OutlineColor = outline;
            return tab.AddComponent<Button>();
        }
        tabs.btnUpGrades = Tab("btnUpGrades", 0);
        tabs.btnBoosters = Tab("btnBoosters", 1);
        tabs.btnQuest = Tab("btnQuest", 2);
        tabs.btnStore = Tab("btnStore", 3);
    }
}
