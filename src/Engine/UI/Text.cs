namespace Tamblewick.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text on a canvas, in any of the game's languages. With <see cref="RichText"/> on, colour
/// tags (&lt;color=#RRGGBB&gt;…&lt;/color&gt;) colour parts of it. Text takes no pointer hits unless asked.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool RichText { get; set; } = true;
    /// <summary>Break lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Shrink the size until the text fits (down to half).</summary>
    public bool BestFit { get; set; }
    /// <summary>
    /// The layout pass sets the rectangle's height to hold every line at the text's size, never
    /// below <see cref="MinHeight"/> (a scroll view's content; <see cref="BestFit"/> then has nothing to do).
    /// </summary>
    public bool GrowToFit { get; set; }
    public float MinHeight { get; set; }
    /// <summary>A ring of this colour around every glyph, behind it (white labels on light faces).</summary>
    public Color? OutlineColor { get; set; }
    /// <summary>Heavier strokes (button captions).</summary>
    public bool Bold { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GrowToFit) UiLayout.Ensure(SceneObject.Context);
    }

    /// <summary>What the lines were last measured for, and their height; the layout pass runs every frame.</summary>
    private (string Content, float Width, float Size, bool Bold, bool Rich, bool Wrap, float Height) _measured;

    /// <summary>Gives the rectangle the height its lines take (the layout pass calls it when <see cref="GrowToFit"/> is on).</summary>
    internal void FitHeight()
    {
        if (RectTransform is not { } rt) return;
        var width = rt.Size.X;
        var m = _measured;
        if (m.Content != Content || m.Width != width || m.Size != FontSize || m.Bold != Bold || m.Rich != RichText || m.Wrap != Wrap)
            _measured = m = (Content, width, FontSize, Bold, RichText, Wrap, TextMetrics.For(SceneObject.Context).Height(this, width));
        var height = MathF.Max(MinHeight, m.Height);
        if (MathF.Abs(rt.Size.Y - height) > 0.01f) rt.Size = rt.Size with { Y = height };
    }
}
