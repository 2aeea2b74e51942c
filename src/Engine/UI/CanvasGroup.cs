namespace Tamblewick.Engine;

/// <summary>Fades, locks or hides from input a whole subtree: alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Stop the walk up here: parents' groups do not apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
