using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Root;

/// <summary>
/// The scene the program starts in: the long-lived managers (sound, the countdown service, the
/// popup opener, the data module, the older root) and the root object with its server client and
/// profile, whose switches and key are set before it is created.
/// </summary>
public static class FirstScene
{
    public const string Name = "First";

    /// <summary>Registers the scene under <see cref="Name"/>, and the loading scene unless one is registered already.</summary>
    public static void Register(GameRootSetup setup)
    {
        Scenes.Register(Name, _ => Build(setup));
        if (!EngineContext.RequireCurrent().Scenes.IsRegistered(LoadingScene.Name)) LoadingScene.Register();
    }

    public static GameRoot Build(GameRootSetup setup)
    {
        if (SoundControl.Instance == null)
        {
            var sound = new SceneObject("SoundControl");
            sound.KeepAcrossScenes();
            sound.AddComponent<SoundControl>();
        }
        // The older sound player keeps itself across scenes; the root and the generic reward card use it.
        if (SoundMgr.Instance == null) new SceneObject(nameof(SoundMgr)).AddComponent<SoundMgr>();
        if (TimeManager.Instance == null) new SceneObject("TimeManager").AddComponent<TimeManager>();
        if (!DataMgr.instance.IsAlive()) new SceneObject("DataMgr").AddComponent<DataMgr>();
        _ = GlobalUI.instance;
        if (AppManager.Instance == null) BuildAppManager();

        // Made inactive, so the root's creation step sees its switches already set.
        var obj = new SceneObject("GameRoot");
        obj.SetActive(false);
        var root = obj.AddComponent<GameRoot>();
        root.netManager = obj.AddComponent<NetManager>();
        root.userManager = obj.AddComponent<UserManager>();
        root.soundMgr = SoundMgr.Instance;
        root.redPointMgr = new SceneObject(nameof(RedPointMgr)).AddComponent<RedPointMgr>();
        root.Encryptionkey = setup.Encryptionkey;
        root.isLocal = setup.IsLocal;
        root.isDebug = setup.IsDebug;
        root.isDebug_Detail = setup.IsDebugDetail;
        root.isDebug_AD_Detail = setup.IsDebugAdDetail;
        root.Cancel_Android = setup.CancelAndroid;
        obj.SetActive(true);
        if (root.IsAlive() && !string.IsNullOrEmpty(setup.InstallReferrer)) root.DelayReqInstallReferrer(setup.InstallReferrer);
        return root;
    }

    /// <summary>The older root beside the new one, with its stored numbers, shipped data, scene switcher and daily reset.</summary>
    public static AppManager BuildAppManager()
    {
        var obj = new SceneObject("AppManager");
        obj.SetActive(false);
        var app = obj.AddComponent<AppManager>();
        app.userDataManager = obj.AddComponent<UserDataManager>();
        app.appDataManager = obj.AddComponent<AppDataManager>();
        app.appDataManager.Use(AppData.Load(App.ReadOnlyDataPath));
        app.appDataManager.themeObjects = ThemeArt.Themes();
        app.appDataManager.skinObjects = ThemeArt.Skins();
        // The selected skin and theme are drawn wherever a scene has a pet or a cap.
        app.ThemeOn = true;
        app.SkinOn = true;
        app.AppSceneManager = obj.AddComponent<AppSceneManager>();
        app.ModeManager = ModeManager.Instance;
        obj.AddComponent<DayReset>();
        obj.SetActive(true);
        return app;
    }
}
