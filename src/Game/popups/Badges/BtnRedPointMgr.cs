using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Badges;

/// <summary>
/// The badge (red dot) of one home button: it shows its flag when the button first runs, then
/// follows the flag's display event until the button is destroyed. The dot fades in the first
/// time it shows, once per button.
/// </summary>
public class BtnRedPointMgr : Component
{
    // A run without a root (a screen opened on its own) would otherwise say so once per button.
    private static EngineContext? s_warnedIn;

    public BtnType RedPointType;
    /// <summary>The dot.</summary>
    public SceneObject? redPointIcon;
    /// <summary>The dot's first fade-in has played.</summary>
    public bool hanon;

    private EvtID? _following;

    protected override void Start() => init(RedPointType);

    /// <summary>Shows the flag of <paramref name="type"/> and follows it; a button without a badge of its own (the skin shop) does nothing.</summary>
    public void init(BtnType type)
    {
        if (RedPointMgr.Binding(type) is not { } binding) return;
        var manager = GameRoot.Instance?.redPointMgr;
        if (!manager.IsAlive())
        {
            // Mended: without a root the lookup threw; the badge now keeps its scene state.
            if (s_warnedIn != EngineContext.Current)
            {
                s_warnedIn = EngineContext.Current;
                Log.Warning("[RedPoint] No badge manager yet; the home buttons keep their badges as they are.");
            }
            return;
        }
        UpdateRedPointIcon(binding.Flag(manager!));
        EvtSvc.AddListener<bool>(binding.Display, UpdateRedPointIcon);
        _following = binding.Display;
    }

    /// <summary>Stops following the flag of <paramref name="type"/>.</summary>
    public void Cancel(BtnType type)
    {
        if (_following is not { } display || RedPointMgr.Binding(type)?.Display != display) return;
        EvtSvc.RemoveListener<bool>(display, UpdateRedPointIcon);
        _following = null;
    }

    public void UpdateRedPointIcon(bool show)
    {
        redPointIcon?.SetActive(show);
        if (!show || hanon) return;
        SkovTween.ShowViewRuler(redPointIcon);
        hanon = true;
    }

    protected override void OnDestroy() => Cancel(RedPointType);
}
