using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The older home screen opened through the older scene switcher, headless, with the shipped
/// wheel segments: the older root (stored numbers, app data, switcher), the countdown service
/// and the older popup opener, as the first scene and a scene holder would make them.
/// </summary>
internal sealed class OlderHome : IDisposable
{
    private readonly bool _ownsHost;

    /// <param name="host">A host to build in (one with a root already); a fresh one otherwise.</param>
    public OlderHome(HeadlessHost? host = null, Func<EngineOptions, EngineOptions>? configure = null)
    {
        _ownsHost = host == null;
        if (host == null) GlobalState.Reset();
        Host = host ?? new HeadlessHost(configure: configure);
        if (TimeManager.Instance == null) new SceneObject("TimeManager").AddComponent<TimeManager>();
        if (GlobalPopUI.instance == null) new SceneObject("GlobalPopUI").AddComponent<GlobalPopUI>();
        App = AppManager.Instance ?? FirstScene.BuildAppManager();
        App.AppSceneManager!.Homepfb = OlderHomeTemplates.HomeTemplate();
        App.AppSceneManager.OpenScene(AppSceneState.Home, null, null);
        Host.Advance(1);
    }

    public HeadlessHost Host { get; }
    public AppManager App { get; }
    public UserDataManager Data => App.userDataManager!;
    public HomeSceneManager Home => App.AppSceneManager!.homeSceneManager!;
    public LuckyPanel Lucky => (LuckyPanel)Home.LuckyPanel!;
    public SettingPanel Settings => (SettingPanel)Home.SettingPanel!;

    public void Tap(Component? button) => Host.Tap(button ?? throw new InvalidOperationException("no such button"));

    /// <summary>Opens the wheel from the home screen's button and lets it come in.</summary>
    public LuckyPanel OpenLucky()
    {
        Tap(Home.btn_Lucky);
        Host.Advance(1.5);
        return Lucky;
    }

    /// <summary>Opens the settings from the home screen's button and lets them come in.</summary>
    public SettingPanel OpenSettings()
    {
        Tap(Home.btn_Setting);
        Host.Advance(1.2);
        return Settings;
    }

    /// <summary>The reward cards now open (shown and not faded out).</summary>
    public List<RewardPanel> Cards() => Host.Context.Scenes.FindAll<RewardPanel>(includeInactive: false).ToList();

    public void Dispose()
    {
        if (!_ownsHost) return;
        Host.Dispose();
        GlobalState.Reset();
        EvtSvc.Reset();
    }
}
