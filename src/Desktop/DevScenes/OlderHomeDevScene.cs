using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The older home screen, which nothing in the game opens, through the older scene switcher:
/// --scene older-home --set older=NAME [--lang zh-CN], with NAME one of home, lucky, lucky-cd
/// (the wheel during its cool-down), reward, setting or shop. No server: the coins are made up in
/// memory (never stored) and the level is the absent profile's. Once the view has come in the
/// clock stops.
/// </summary>
internal static class OlderHomeDevScene
{
    public const string Name = "older-home";
    public const string Setting = "older";
    public const int ShownCoins = 1250;

    /// <summary>The views by name, and how long each takes to come in fully.</summary>
    public static readonly IReadOnlyDictionary<string, (Action<HomeSceneManager> Open, float Settled)> Views =
        new Dictionary<string, (Action<HomeSceneManager>, float)>(StringComparer.Ordinal)
        {
            ["home"] = (_ => { }, 0.8f),
            ["lucky"] = (home => home.OpenLucky(), 1.3f),
            ["lucky-cd"] = (home =>
            {
                TimeManager.Instance?.StartSpinTimer(Game.Shell.Older.Panels.LuckyPanel.CoolDownSeconds);
                home.OpenLucky();
            }, 1.3f),
            ["reward"] = (_ => GlobalPopUI.instance?.ShowReward(RewardType.Gold, 100, null, null), 1.4f),
            ["setting"] = (home => home.OpenSetting(), 1.1f),
            ["shop"] = (home => home.OpenShop(), 1.4f),
        };

    public static void Build(DesktopOptions options)
    {
        var name = options.Extra.GetValueOrDefault(Setting, "home");
        if (!Views.TryGetValue(name, out var view))
        {
            Log.Error($"Unknown older view '{name}'. Known: {string.Join(", ", Views.Keys)}");
            view = Views["home"];
        }
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.62f, 0.86f);
        if (TimeManager.Instance == null) new SceneObject("TimeManager").AddComponent<TimeManager>();
        new SceneObject("GlobalPopUI").AddComponent<GlobalPopUI>();
        var app = FirstScene.BuildAppManager();
        app.userDataManager!.Coin = ShownCoins;
        var switcher = app.AppSceneManager!;
        switcher.Homepfb = OlderHomeTemplates.HomeTemplate();
        switcher.OpenScene(AppSceneState.Home, null, null);
        new SceneObject("gallery").AddComponent<DialogGalleryScene.StopClockWhenSettled>().Settled = view.Settled;
        // The home screen's own start runs in the first frame; the view opens after it.
        Tweens.Sequence().InsertCallback(0.05f, () => view.Open(switcher.homeSceneManager!));
    }
}
