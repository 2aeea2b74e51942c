using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Places its active children inside its rectangle, after padding, aligned by
/// <see cref="ChildAlignment"/>. The layout pass runs at the end of every frame (children's
/// groups before their parents'), so a child added this frame is in place when drawn;
/// <see cref="UiLayout.Rebuild"/> applies it at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Grow or shrink this rectangle along the layout's axis to hold its children (a scroll view's content).</summary>
    public bool FitToContent { get; set; }

    protected override void OnEnable() => UiLayout.Ensure(SceneObject.Context);

    /// <summary>Positions (and for some groups sizes) the children now.</summary>
    public abstract void Apply();

    /// <summary>Children that take part: active ones with a rectangle.</summary>
    protected static bool TakesPart(Transform child, out RectTransform rt)
    {
        rt = (child as RectTransform)!;
        return rt != null && child.SceneObject.ActiveSelf;
    }

    /// <summary>Places a child with its top-left corner at (left, top) below this rectangle's top-left, at the given size.</summary>
    protected static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + child.Pivot.X * size.X, -(top + (1 - child.Pivot.Y) * size.Y));
    }

    /// <summary>Where content of <paramref name="used"/> size starts inside <paramref name="inner"/>, by the alignment.</summary>
    protected Vector2 AlignedStart(Vector2 inner, Vector2 used)
    {
        var free = Vector2.Max(Vector2.Zero, inner - used);
        var h = ChildAlignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        var v = ChildAlignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        return new Vector2(Padding.Left + free.X * h, Padding.Top + free.Y * v);
    }

    /// <summary>The rectangle's size less the padding.</summary>
    protected Vector2 Inner(RectTransform rt) =>
        rt.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    /// <summary>Resizes this rectangle along x and/or y so the padded content fits exactly.</summary>
    protected void Fit(RectTransform rt, float? width, float? height)
    {
        var size = rt.Size;
        if (width is float w) size.X = w + Padding.Left + Padding.Right;
        if (height is float h) size.Y = h + Padding.Top + Padding.Bottom;
        if (size != rt.Size) rt.Size = size;
    }
}
