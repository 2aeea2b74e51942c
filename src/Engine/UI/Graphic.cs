namespace Tamblewick.Engine;

/// <summary>Something drawn on a canvas: it has a colour and, when a raycast target, takes pointer hits on its rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.white;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha times every enclosing canvas group's alpha.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = Color.a;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.SceneObject.GetComponent<CanvasGroup>();
                if (g == null || !g.Enabled) continue;
                a *= g.Alpha;
                if (g.IgnoreParentGroups) break;
            }
            return a;
        }
    }

    /// <summary>False when an enclosing canvas group blocks raycasts.</summary>
    internal bool GroupsAllowRaycast() => CanvasGroup.ChainAllows(Transform, static g => g.BlocksRaycasts);

    /// <summary>Whether a pointer at this canvas point lands on this graphic.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 canvasPoint) =>
        // The rectangle test first: it rejects almost every graphic a raycast tries.
        RaycastTarget && Enabled && RectTransform != null && RectTransform.Contains(canvasPoint)
        && IsActiveAndEnabled && GroupsAllowRaycast() && Mask.Allows(Transform, canvasPoint);
}
