using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// A UI object's rectangle in its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the pivot's offset from the anchor point, and the size
/// beyond the anchors' span. Units are the canvas's reference pixels, y up.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Set when this is a canvas's root: its rectangle is the whole reference screen.</summary>
    internal Vector2? FixedSize { get; set; }

    /// <summary>The parent's rectangle in the parent's own frame (origin at its pivot).</summary>
    private (Vector2 Min, Vector2 Size) ParentRect()
    {
        if (Parent is RectTransform pr)
        {
            // One size read per level: reading it twice made deep trees cost 2^depth.
            var parentSize = pr.Size;
            return (-pr.Pivot * parentSize, parentSize);
        }
        var ctx = EngineContext.RequireCurrent();
        var size = new Vector2(ctx.Options.ReferenceWidth, ctx.Options.ReferenceHeight);
        return (-size / 2, size);
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            if (FixedSize is Vector2 fixedSize) return fixedSize;
            var (_, ps) = ParentRect();
            return (AnchorMax - AnchorMin) * ps + SizeDelta;
        }
        set
        {
            if (FixedSize != null) return;
            var (_, ps) = ParentRect();
            SizeDelta = value - (AnchorMax - AnchorMin) * ps;
        }
    }

    /// <summary>The rectangle's lower-left corner in its own frame (origin at the pivot).</summary>
    public Vector2 RectMin => -Pivot * Size;

    /// <summary>The point the anchored position is measured from, in the parent's frame.</summary>
    private Vector2 AnchorReference()
    {
        var (pm, ps) = ParentRect();
        var aMin = pm + AnchorMin * ps;
        var aMax = pm + AnchorMax * ps;
        return Vector2.Lerp(aMin, aMax, Pivot);
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (FixedSize != null) return new Vector3(base.LocalPosition.X, base.LocalPosition.Y, 0);
            var p = AnchorReference() + AnchoredPosition;
            return new Vector3(p, base.LocalPosition.Z);
        }
        set
        {
            if (FixedSize != null) { base.LocalPosition = value; return; }
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            base.LocalPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>Stretches to fill the parent, with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = LocalToWorld;
        var min = RectMin;
        var max = min + Size;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        corners[2] = Vector2.Transform(max, m);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), m);
    }

    /// <summary>Whether a canvas-space point falls inside the (possibly scaled or turned) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false; // scale 0: nothing to hit
        var p = Vector2.Transform(canvasPoint, inv);
        var min = RectMin;
        var max = min + Size;
        return p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;
    }

    /// <summary>The rectangle's centre in canvas space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(RectMin + Size / 2, LocalToWorld);
}
