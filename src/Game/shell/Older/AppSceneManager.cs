using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// The older scene switcher: swaps whole scene templates inside one scene behind a fade to
/// black, keeping one live template instance at a time.
/// </summary>
public class AppSceneManager : Component
{
    private const float FadeSeconds = 0.5f;

    public Template? Loadingpfb;
    public Template? Homepfb;
    public Template? Gamepfb;
    /// <summary>The older shop and settings panels, handed over by the scene holder that owns them.</summary>
    public PanelBase? ShopPanel;
    public PanelBase? SettingPanel;
    public SceneObject? currScene;
    public HomeSceneManager? homeSceneManager;
    public AppSceneState lastScene;
    /// <summary>The full-screen picture of the fade.</summary>
    public Image? blackIn;

    public void SwitchScene(AppSceneState scene, Action? succcb = null, Action? failcb = null)
    {
        LogManager.Log("[AppManager]成功加载场景资源！");
        OpenScene(scene, succcb, failcb);
    }

    public bool LoadScene() => true;

    /// <summary>
    /// Fades to black, replaces the live template instance with a fresh one of
    /// <paramref name="scene"/>, calls <paramref name="succcb"/> and fades back. A state without
    /// a template, or not one of the three, reports through <paramref name="failcb"/>.
    /// </summary>
    public void OpenScene(AppSceneState scene, Action? succcb, Action? failcb)
    {
        Template? template;
        switch (scene)
        {
            case AppSceneState.Game: template = Gamepfb; break;
            case AppSceneState.Home: template = Homepfb; break;
            case AppSceneState.Loading: template = Loadingpfb; break;
            default:
                LogManager.LogError("[AppSceneManager]没有该场景！！");
                // Mended: an unknown state reported nothing to the caller.
                TweenRecipeKit.Call(failcb);
                return;
        }
        if (template == null)
        {
            LogManager.LogError("[AppSceneManager]打开场景失败！预制体为空！");
            TweenRecipeKit.Call(failcb);
            return;
        }
        if (blackIn == null)
        {
            Swap(template, succcb);
            return;
        }
        var fade = blackIn;
        fade.SceneObject.SetActive(true);
        fade.TweenColor(new Color(0, 0, 0, 1), FadeSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            Swap(template, succcb);
            fade.TweenColor(new Color(0, 0, 0, 0), FadeSeconds).SetEase(Ease.Linear).OnComplete(() => fade.SceneObject.SetActive(false));
        });
    }

    private void Swap(Template template, Action? succcb)
    {
        if (currScene.IsAlive())
        {
            if (currScene!.GetComponent<AppScene>() is { } live) lastScene = live.AppSceneState;
            SceneObject.Destroy(currScene);
        }
        currScene = template.Instantiate();
        if (currScene.GetComponent<HomeSceneManager>() is { } home) homeSceneManager = home;
        TweenRecipeKit.Call(succcb);
    }
}
