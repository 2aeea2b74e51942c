using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Clips everything below it to its rectangle, for drawing and for pointer hits (scroll
/// views' viewports, progress bars). Masks are axis-aligned: a turned mask clips to its
/// bounding box. The mask's own graphic is drawn unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>Whether a canvas point is inside every enabled mask at or above <paramref name="from"/>.</summary>
    public static bool Allows(Transform from, Vector2 canvasPoint)
    {
        for (var t = from.Parent; t != null; t = t.Parent)
        {
            var m = t.SceneObject.GetComponent<Mask>();
            if (m == null || !m.Enabled || t is not RectTransform rt) continue;
            if (!rt.Contains(canvasPoint)) return false;
        }
        return true;
    }

    /// <summary>
    /// The canvas-space rectangle that clips <paramref name="from"/>'s drawing (the overlap of every
    /// enclosing mask), or false when nothing clips it. An empty overlap gives a zero-size rectangle.
    /// </summary>
    public static bool TryGetClip(Transform from, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.NegativeInfinity);
        max = new Vector2(float.PositiveInfinity);
        var clipped = false;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var t = from.Parent; t != null; t = t.Parent)
        {
            var m = t.SceneObject.GetComponent<Mask>();
            if (m == null || !m.Enabled || t is not RectTransform rt) continue;
            rt.GetWorldCorners(corners);
            var lo = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var hi = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            min = Vector2.Max(min, lo);
            max = Vector2.Max(Vector2.Min(max, hi), min);
            clipped = true;
        }
        return clipped;
    }
}
