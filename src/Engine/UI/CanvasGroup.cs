namespace Tamblewick.Engine;

/// <summary>Fades, locks or hides from input a whole subtree: alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Stop the walk up here: parents' groups do not apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>
    /// Whether every enabled group from <paramref name="from"/> up to the first that ignores its
    /// parents passes <paramref name="allows"/>.
    /// </summary>
    internal static bool ChainAllows(Transform from, Func<CanvasGroup, bool> allows)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!allows(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
