using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The busy overlay: a full-screen blocker with a spinning circle, raised by screens around
/// their own server requests and advertisements. It is a flag, not a counter: every write
/// moves it to the written state.
/// </summary>
public class FullCirclePanel : Component
{
    private static FullCirclePanel? _instance;

    /// <summary>The kept overlay; made (kept across scenes) when no scene holds one.</summary>
    public static FullCirclePanel instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = Scenes.FindFirst<FullCirclePanel>(includeInactive: true);
            if (!_instance.IsAlive()) _instance = PopupTemplates.BuildBusyOverlay();
            return _instance!;
        }
    }

    /// <summary>Whether an overlay exists and is up, without making one.</summary>
    internal static bool IsRaised => _instance.IsAlive() && _instance!.SceneObject.ActiveInHierarchy && _instance.isShow;

    /// <summary>The running rotation, or null.</summary>
    public Tween? t;
    /// <summary>Covers the screen and takes every touch while active.</summary>
    public SceneObject? LockUI;
    public Image? circle;

    public bool isShow
    {
        get => LockUI != null && LockUI.ActiveSelf;
        set
        {
            LockUI?.SetActive(value);
            t?.Kill();
            // One rotation at a time: a second raise replaces the first one's tween.
            t = value ? Spin(circle) : null;
        }
    }

    /// <summary>The busy spinner's endless turn (a full turn in 2 s, linear), or null without a spinner.</summary>
    internal static Tween? Spin(Image? spinner) =>
        spinner?.Transform.TweenLocalRotation(new Vector3(0, 0, -360), 2f, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);

    protected override void Awake()
    {
        // Set on creation rather than first run, so a raise in the first frame finds it.
        if (_instance.IsAlive() && _instance != this) return;
        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>Shows the overlay's object on top of its siblings and resumes the rotation.</summary>
    public void OpenPopup()
    {
        SceneObject.SetActive(true);
        t?.Play();
        Transform.SetAsLastSibling();
    }

    /// <summary>Pauses the rotation and hides the overlay's object.</summary>
    public void HideUIPanel()
    {
        t?.Pause();
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        t?.Kill();
        if (_instance == this) _instance = null;
    }
}
