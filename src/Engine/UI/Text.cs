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
    public Color? OutlineColor { get; set; }
}
