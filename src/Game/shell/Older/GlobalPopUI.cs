using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// The older popup opener, kept across scenes: the reward card, the short toast and the older
/// result panel are made from their templates by the partial files beside this one.
/// </summary>
public partial class GlobalPopUI : Component
{
    private static readonly FoundOnce<GlobalPopUI> Found = new();

    public static GlobalPopUI? instance => Found.Get();

    protected override void Awake()
    {
        Found.Set(this);
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy() => Found.Forget(this);

    /// <summary>Left empty: the newer popup opener shows tips.</summary>
    public void ShowTips(TipsType tipstype, string cont, Action? CB_OK, Action? CB_Close)
    {
    }

    /// <summary>Left empty: the newer popup opener shows the failure card.</summary>
    public void ShowFailPopup(Action? OK_CB)
    {
    }
}
