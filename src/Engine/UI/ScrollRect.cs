using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> when dragged or
/// scrolled with the wheel, and never past its ends. Give the viewport a <see cref="Mask"/>
/// so what lies outside it is neither drawn nor hit. Positions are normalised: vertical 1 is
/// the top and 0 the bottom, horizontal 0 the left and 1 the right.
/// </summary>
public sealed class ScrollRect : Component, IPointerDownHandler, IDragHandler, IScrollHandler
{
    private Vector2 _lastReported = new(float.NaN);

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    /// <summary>
    /// A handle inside a track (its parent) that shows which part of the content is in view: its
    /// length is the viewport's share of the content. The track is hidden while everything fits.
    /// </summary>
    public RectTransform? VerticalBar { get; set; }
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;
    /// <summary>Told the normalised position whenever it changes (drag, wheel, setter, content resize).</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform? View => Viewport ?? RectTransform;

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var content, out var view)) return 1f;
            var range = content.Size.Y - view.Size.Y;
            if (range <= 0) return 1f;
            return Math.Clamp(1 - (content.Max.Y - view.Max.Y) / range, 0f, 1f);
        }
        set
        {
            if (!TryBounds(out var content, out var view)) return;
            var range = MathF.Max(0, content.Size.Y - view.Size.Y);
            MoveContent(new Vector2(0, view.Max.Y + (1 - Math.Clamp(value, 0f, 1f)) * range - content.Max.Y));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var content, out var view)) return 0f;
            var range = content.Size.X - view.Size.X;
            if (range <= 0) return 0f;
            return Math.Clamp((view.Min.X - content.Min.X) / range, 0f, 1f);
        }
        set
        {
            if (!TryBounds(out var content, out var view)) return;
            var range = MathF.Max(0, content.Size.X - view.Size.X);
            MoveContent(new Vector2(view.Min.X - Math.Clamp(value, 0f, 1f) * range - content.Min.X, 0));
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public void OnPointerDown(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => ScrollBy(e.Delta);

    public void OnScroll(PointerEventData e)
    {
        // Wheel up shows what is above: the content moves down (or right, for a sideways list).
        var d = -e.ScrollDelta * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0, d) : new Vector2(-d, 0));
    }

    /// <summary>Moves the content by a canvas-space offset along the allowed axes, then keeps it in range.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        MoveContent(delta);
    }

    protected override void OnEnable() => UiLayout.Ensure(SceneObject.Context);

    /// <summary>Keeps the content in range after a layout change and reports a moved position (the layout pass calls it).</summary>
    internal void Refresh()
    {
        MoveContent(Vector2.Zero);
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content == null || !TryBounds(out var content, out var view)) return;
        var lo = content.Min + delta;
        var hi = content.Max + delta;
        // Clamp each axis: the content may not leave a gap at either end of the viewport.
        delta.X += Correction(lo.X, hi.X, view.Min.X, view.Max.X, alignStart: true);
        delta.Y += Correction(lo.Y, hi.Y, view.Min.Y, view.Max.Y, alignStart: false);
        if (delta != Vector2.Zero)
        {
            var p = Content.LocalPosition;
            Content.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
        }
        var now = NormalizedPosition;
        PlaceBar();
        if (now == _lastReported) return;
        var first = float.IsNaN(_lastReported.X);
        _lastReported = now;
        if (first) return; // the first layout places the content; nobody moved it
        OnValueChanged.Invoke(now);
    }

    private void PlaceBar()
    {
        if (VerticalBar is not { } bar || bar.Parent is not RectTransform track || !TryBounds(out var content, out var view)) return;
        var fits = content.Size.Y <= view.Size.Y + 0.5f;
        if (track.SceneObject.ActiveSelf == fits) track.SceneObject.SetActive(!fits);
        if (fits) return;
        var length = MathF.Max(track.Size.Y * view.Size.Y / content.Size.Y, MathF.Min(track.Size.X * 2, track.Size.Y));
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(track.Size.X, length);
        bar.AnchoredPosition = new Vector2(0, -(1 - VerticalNormalizedPosition) * (track.Size.Y - length));
    }

    /// <summary>How far to push [lo, hi] so it covers [viewLo, viewHi], or aligns to the start when shorter.</summary>
    private static float Correction(float lo, float hi, float viewLo, float viewHi, bool alignStart)
    {
        if (hi - lo <= viewHi - viewLo) return alignStart ? viewLo - lo : viewHi - hi;
        if (lo > viewLo) return viewLo - lo;
        if (hi < viewHi) return viewHi - hi;
        return 0;
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }

    /// <summary>The content's and viewport's rectangles in the content parent's frame.</summary>
    private bool TryBounds(out Box content, out Box view)
    {
        content = view = default;
        var c = Content;
        var v = View;
        if (c == null || v == null || c.Parent == null) return false;
        var cp = c.LocalPosition;
        var cMin = new Vector2(cp.X, cp.Y) + c.RectMin * new Vector2(c.LocalScale.X, c.LocalScale.Y);
        content = new Box(cMin, cMin + c.Size * new Vector2(c.LocalScale.X, c.LocalScale.Y));
        if (v == c.Parent)
        {
            view = new Box(v.RectMin, v.RectMin + v.Size);
        }
        else
        {
            // Viewport elsewhere in the tree: bring its corners into the content parent's frame.
            var a = c.Parent.InverseTransformPoint(Vector2.Transform(v.RectMin, v.LocalToWorld));
            var b = c.Parent.InverseTransformPoint(Vector2.Transform(v.RectMin + v.Size, v.LocalToWorld));
            view = new Box(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        return true;
    }
}
