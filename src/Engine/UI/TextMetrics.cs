namespace Tamblewick.Engine;

/// <summary>
/// How wide the host's font draws a string, for layout that must know a text's lines before it
/// is drawn (a text that grows to hold them). The desktop installs its font's measure; without
/// one an estimate stands in (a CJK character a full em, others about half), as in headless tests.
/// The renderer breaks lines through the same measure, so both agree.
/// </summary>
public sealed class TextMetrics
{
    public static TextMetrics For(EngineContext context) => context.GetService(static _ => new TextMetrics());

    /// <summary>
    /// How far a string at a font size advances the pen, both in the same units (pixels or canvas
    /// units): its drawn width and the gap before whatever follows it, so pieces measured apart add
    /// up to the line they make.
    /// </summary>
    public Func<string, float, float> Width { get; set; } = Estimate;

    /// <summary>What bold strokes add to a line's width at a font size (they are drawn twice, this far apart).</summary>
    public static float BoldExtra(float size) => MathF.Max(1, size / 24);

    /// <summary>The text's lines at <paramref name="width"/> and <paramref name="size"/>, as the renderer breaks them (widths without the bold extra).</summary>
    public List<TextLine> Lines(Text text, float width, float size) =>
        TextLayout.Layout(RichText.Parse(text.Content, text.Color, text.RichText), width - (text.Bold ? BoldExtra(size) : 0), text.Wrap, piece => Width(piece, size));

    /// <summary>Height the text's lines take at its own size in a rectangle <paramref name="width"/> wide (canvas units).</summary>
    public float Height(Text text, float width) =>
        string.IsNullOrEmpty(text.Content) ? 0 : Lines(text, width, text.FontSize).Count * text.FontSize * TextLayout.LineSpacing;

    public static float Estimate(string text, float size)
    {
        var ems = 0f;
        foreach (var ch in text) ems += ch >= 0x2E80 ? 1f : ch == ' ' ? 0.3f : 0.55f;
        return ems * size;
    }
}
