using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>
/// The older home screen's templates, built in code: the home scene template (the main panel
/// with coins, level, the play button and the shop, wheel and settings buttons with their badges,
/// and the older shop, wheel and settings panels it holds) and the reward card, registered by path.
/// </summary>
public static partial class OlderHomeTemplates
{
    public const string HomePath = "Older/HomeScene";
    public const string RewardPanelPath = "UI/RewardPanel";
    public const string LuckyItemPath = "Older/LuckyItem";

    private static readonly Color Outline = new(0.2f, 0.16f, 0.36f);

    /// <summary>Registers every template here that is not registered yet.</summary>
    public static void Register()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        void Add(string path, Func<Transform?, SceneObject> build)
        {
            if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
        }
        Add(HomePath, BuildHome);
        Add(RewardPanelPath, parent => BuildRewardPanel(parent).SceneObject);
        Add(LuckyItemPath, BuildLuckyItem);
    }

    /// <summary>The home scene template as the scene switcher's <see cref="AppSceneManager.Homepfb"/>.</summary>
    public static Template HomeTemplate()
    {
        Register();
        return EngineContext.RequireCurrent().Resources.GetTemplate(HomePath)!;
    }

    private static SceneObject BuildHome(Transform? parent)
    {
        var root = parent == null ? Canvas.Create("OlderHome").SceneObject : Fill(parent, "OlderHome");
        root.SetActive(false);
        var home = root.AddComponent<HomeSceneManager>();
        var sky = Fill(root.Transform, "background");
        Picture(sky, ArtCatalog.BackgroundMenu, Color.white, blocksTouches: true);

        var main = Fill(root.Transform, "MainPanel");
        home.MainPanel = main;
        home.txtCoin = TopBar(main.Transform, "coinBar", new Vector2(-250, 850), "txtCoin", out var coinBar);
        Picture(coinBar.Transform, "icon", "icon/coin", new Vector2(-120, 2), new Vector2(104, 104), Color.white);
        home.txtLevel = TopBar(main.Transform, "levelBar", new Vector2(250, 850), "txtLevel", out var levelBar);
        var levelCaption = Label(levelBar.Transform, "txtLevelCaption", OlderTexts.Get(OlderTexts.Level), new Vector2(-80, 1), new Vector2(130, 64), 40, Ink);
        levelCaption.Bold = true;

        PopupTemplates.Pet(main, new Vector2(0, 160), new Vector2(520, 470));

        home.effPlayBtn = Picture(main.Transform, "effPlayBtn", "fx/rays", new Vector2(0, -420), new Vector2(760, 420), Glow).SceneObject;
        home.btn_Play = Button(main.Transform, "btn_Play", OlderTexts.Get(OlderTexts.Play), new Vector2(0, -420), new Vector2(560, 190), "button/green", 80);
        home.btn_Play.Transform.Find("label")!.SceneObject.Name = "txtPlay";

        home.btn_Shop = Feature(main.Transform, "btn_Shop", HomeIconPart.Shop, OlderTexts.Shop, -330, true, out var shopBadge);
        home.ShopRedPoint = shopBadge;
        home.btn_Lucky = Feature(main.Transform, "btn_Lucky", HomeIconPart.Wheel, OlderTexts.Spin, 0, true, out var luckyBadge);
        home.LuckyRedPoint = luckyBadge;
        home.btn_Setting = Feature(main.Transform, "btn_Setting", HomeIconPart.Settings, OlderTexts.Settings, 330, false, out _);

        home.ShopPanel = OlderShopTemplates.Build(root.Transform);
        home.LuckyPanel = BuildLuckyPanel(root.Transform);
        home.SettingPanel = BuildSettingPanel(root.Transform);
        root.SetActive(true);
        return root;
    }

    /// <summary>A pale bar with a bold amount on its right half.</summary>
    private static Text TopBar(Transform parent, string name, Vector2 at, string textName, out SceneObject bar)
    {
        bar = Rect(parent, name, at, new Vector2(380, 100));
        Picture(bar, "panel/inset", Color.white.WithAlpha(0.94f));
        var amount = Label(bar.Transform, textName, "0", new Vector2(60, 1), new Vector2(220, 72), 50, Ink);
        amount.Bold = true;
        return amount;
    }

    /// <summary>A home feature button: its glossy tile, a caption under it and, when asked, a badge on its corner.</summary>
    private static Button Feature(Transform parent, string name, HomeIconPart icon, int caption, float x, bool withBadge, out SceneObject? badge)
    {
        var obj = Rect(parent, name, new Vector2(x, -740), new Vector2(210, 210));
        Picture(obj, ArtCatalog.Home(icon), Color.white, blocksTouches: true);
        var button = obj.AddComponent<Button>();
        var label = Label(obj.Transform, "txtCaption", OlderTexts.Get(caption), new Vector2(0, -150), new Vector2(280, 70), 46, Color.white);
        label.Bold = true;
        label.OutlineColor = Outline;
        badge = withBadge ? Picture(obj.Transform, "RedPoint", "badge/dot", new Vector2(80, 80), new Vector2(64, 64), Color.white).SceneObject : null;
        return button;
    }
}
