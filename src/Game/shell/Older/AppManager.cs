using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// The older app root, beside <see cref="GameRoot"/> in the first scene: the board, the theme
/// and skin code, the result panels and the older shop read the locally stored numbers, the
/// shipped lists and the mode manager through it.
/// </summary>
public partial class AppManager : Component
{
    private static readonly FoundOnce<AppManager> Found = new();

    public bool isDebug;
    public bool isDebug_Warning;
    public bool isDebug_Error;
    public AppSceneManager? AppSceneManager;
    public UserDataManager? userDataManager;
    public AppDataManager? appDataManager;
    public ModeManager? ModeManager;
    public bool ThemeOn;
    /// <summary>The board applies the locally stored skin.</summary>
    public bool SkinOn;
    /// <summary>Read only by the older wheel's reward path.</summary>
    public bool isNoAds;

    /// <summary>The stored root, else the first one among the loaded scene objects.</summary>
    public static AppManager? Instance => Found.Get();

    protected override void Awake()
    {
        Found.Set(this);
        SceneObject.KeepAcrossScenes();
        Time.TargetFrameRate = Time.VSyncCount > 0 ? 60 : -1;
        userDataManager?.Init();
        appDataManager?.Init();
    }

    protected override void OnDestroy() => Found.Forget(this);
}
