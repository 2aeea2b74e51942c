using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>Children in one row or column, <see cref="Spacing"/> apart, in sibling order.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Stretch each child across the group (the column's width, or the row's height).</summary>
    public bool ChildControlCrossSize { get; set; }

    protected abstract bool IsVertical { get; }

    public override void Apply()
    {
        if (RectTransform is not { } rt) return;
        var children = Transform.Children;
        var vertical = IsVertical;
        var inner = Inner(rt);
        // Measure first: the alignment needs the total length.
        var length = 0f;
        var cross = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var c)) continue;
            var s = c.Size;
            length += vertical ? s.Y : s.X;
            cross = MathF.Max(cross, vertical ? s.X : s.Y);
            count++;
        }
        if (count > 1) length += Spacing * (count - 1);
        if (ChildControlCrossSize) cross = vertical ? inner.X : inner.Y;
        if (FitToContent)
        {
            if (vertical) Fit(rt, null, length); else Fit(rt, length, null);
            inner = Inner(rt);
        }
        var used = vertical ? new Vector2(cross, length) : new Vector2(length, cross);
        var start = AlignedStart(inner, used);
        var along = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var c)) continue;
            var s = c.Size;
            if (ChildControlCrossSize) s = vertical ? new Vector2(cross, s.Y) : new Vector2(s.X, cross);
            // Each child is centred on the cross axis of the used band.
            if (vertical) Place(c, start.X + (cross - s.X) / 2, start.Y + along, s);
            else Place(c, start.X + along, start.Y + (cross - s.Y) / 2, s);
            along += (vertical ? s.Y : s.X) + Spacing;
        }
    }
}
