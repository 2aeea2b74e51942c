using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Root;

/// <summary>
/// The scene the program starts in: the long-lived managers (sound, the countdown service, the
/// popup opener, the data module) and the root object with its server client and profile,
/// whose switches and key are set before it is created.
/// </summary>
public static class FirstScene
{
    public const string Name = "First";

    /// <summary>Registers the scene under <see cref="Name"/>.</summary>
    public static void Register(GameRootSetup setup) => Scenes.Register(Name, _ => Build(setup));

    public static GameRoot Build(GameRootSetup setup)
    {
        if (SoundControl.Instance == null)
        {
            var sound = new SceneObject("SoundControl");
            sound.KeepAcrossScenes();
            sound.AddComponent<SoundControl>();
        }
        if (TimeManager.Instance == null) new SceneObject("TimeManager").AddComponent<TimeManager>();
        if (!DataMgr.instance.IsAlive()) new SceneObject("DataMgr").AddComponent<DataMgr>();
        _ = GlobalUI.instance;

        // Made inactive, so the root's creation step sees its switches already set.
        var obj = new SceneObject("GameRoot");
        obj.SetActive(false);
        var root = obj.AddComponent<GameRoot>();
        root.netManager = obj.AddComponent<NetManager>();
        root.userManager = obj.AddComponent<UserManager>();
        root.soundMgr = SoundMgr.Instance;
        root.Encryptionkey = setup.Encryptionkey;
        root.isLocal = setup.IsLocal;
        root.isDebug = setup.IsDebug;
        root.isDebug_Detail = setup.IsDebugDetail;
        obj.SetActive(true);
        if (root.IsAlive() && !string.IsNullOrEmpty(setup.InstallReferrer)) root.DelayReqInstallReferrer(setup.InstallReferrer);
        return root;
    }
}
