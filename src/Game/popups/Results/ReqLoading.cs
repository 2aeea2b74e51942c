using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// The older busy overlay, twin of <see cref="FullCirclePanel"/>: a full-screen blocker with a
/// turning spinner, raised by the older level-won card around its doubled-reward request.
/// </summary>
public sealed class ReqLoading : Component
{
    private static ReqLoading? _instance;

    /// <summary>The kept overlay; made (kept across scenes) when no scene holds one.</summary>
    public static ReqLoading instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = Scenes.FindFirst<ReqLoading>(includeInactive: true);
            if (!_instance.IsAlive()) _instance = ResultCardTemplates.BuildReqLoading();
            return _instance!;
        }
    }

    /// <summary>Whether an overlay exists and is up, without making one.</summary>
    internal static bool IsRaised => _instance.IsAlive() && _instance!.SceneObject.ActiveInHierarchy && _instance.isShow;

    /// <summary>The spinner.</summary>
    public Image? Image;
    /// <summary>The running rotation, or null.</summary>
    public Tween? t;
    /// <summary>Covers the screen and takes every touch while active.</summary>
    public SceneObject? LockUI;

    public bool isShow
    {
        get => LockUI != null && LockUI.ActiveSelf;
        set
        {
            LockUI?.SetActive(value);
            t?.Kill();
            t = value ? FullCirclePanel.Spin(Image) : null;
        }
    }

    protected override void Awake()
    {
        // Set on creation rather than first run, so a raise in the first frame finds it.
        if (_instance.IsAlive() && _instance != this) return;
        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void Start() => LogManager.Log("sss");

    protected override void OnDestroy()
    {
        t?.Kill();
        if (_instance == this) _instance = null;
    }
}
