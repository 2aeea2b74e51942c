/*
 * Draws one text inside its box. DrawText gets wrapped lines and a pixel size from LaidOut, places
 * each line by the alignment, then draws its runs left to right: outline, fill, then the bold
 * copy. LaidOut reuses a cached layout while its key matches, and otherwise notes the characters
 * in the font cache and measures again. Sizes and positions are screen pixels, with y running
 * down.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tamblewick.Engine;

namespace Tamblewick.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    // Eight directions, so the ring has no gaps at the diagonals.
    private static readonly Vector2[] OutlineDirections =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    /// <summary>What a text looked like when last laid out; reused while nothing that shapes it changed.</summary>
    private sealed record LaidOutText(string Content, Engine.Color Color, float FontSize, float Scale, float Width, float Height,
        bool Rich, bool Wrap, bool Bold, bool BestFit, List<TextLine> Lines, float Size);

    /// <summary>
    /// Keys are held weakly, so a cached layout doesn't keep a discarded text alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, LaidOutText> _layouts = new();

    /// <summary>
    /// The text's lines and pixel size. Laying out (tags, measuring every word) is most of a text's
    /// cost, and texts rarely change between frames, so the last layout is kept per text.
    /// </summary>
    private (List<TextLine> Lines, float Size) LaidOut(ScreenSpace screen, Text text, float width, float height)
    {
        // Texts scale with their objects (a popping dialog grows its labels too).
        var scale = screen.Scale * MathF.Abs(text.Transform.LossyScale.Y);
        // Floats compare exactly, so a label is laid out again on each frame its scale changes.
        // Colour belongs to the key because the runs inside Lines carry colours.
        if (_layouts.TryGetValue(text, out var last) && last.Content == text.Content && last.Color == text.Color
            && last.FontSize == text.FontSize && last.Scale == scale && last.Width == width && last.Height == height
            && last.Rich == text.RichText && last.Wrap == text.Wrap && last.Bold == text.Bold && last.BestFit == text.BestFit)
            return (last.Lines, last.Size);
        var fullSize = text.FontSize * scale;
        var size = fullSize;
        // Under one pixel nothing is measured or cached; the empty list makes DrawText return.
        if (size < 1f) return (NoLines, 0);
        _fonts.Add(text.Content);
        var metrics = TextMetrics.For(text.SceneObject.Context);
        List<TextLine> lines;
        // Best fit shrinks by tenths, wrapping again each time, until the height fits or the size
        // is at most half. From 40 it can go 36, 32.4 and on to 19.1, where it stops even if the
        // text still overflows.
        while (true)
        {
            lines = metrics.Lines(text, width, size);
            if (!text.BestFit || text.GrowToFit || lines.Count * size * TextLayout.LineSpacing <= height || size <= fullSize / 2) break;
            size *= 0.9f;
        }
        _layouts.AddOrUpdate(text, new LaidOutText(text.Content, text.Color, text.FontSize, scale, width, height,
            text.RichText, text.Wrap, text.Bold, text.BestFit, lines, size));
        return (lines, size);
    }

    private static readonly List<TextLine> NoLines = new();

    private void DrawText(ScreenSpace screen, Text text, Vector2 centre, Vector2 box, float alpha)
    {
        if (string.IsNullOrEmpty(text.Content)) return;
        var (lines, size) = LaidOut(screen, text, box.X, box.Y);
        if (lines.Count == 0) return; // too small to see
        // Taken after LaidOut, which may add characters: the getter then rebuilds the atlas and
        // unloads the old one.
        var font = _fonts.Font;
        var lineHeight = size * TextLayout.LineSpacing;
        var total = lines.Count * lineHeight;
        // With centre 200, box height 100 and total 60, top is 150 for upper, 190 for lower and
        // 170 for middle.
        var top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => centre.Y - box.Y / 2,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => centre.Y + box.Y / 2 - total,
            _ => centre.Y - total / 2,
        };
        var spacing = FontCache.Spacing(size);
        var bold = text.Bold ? TextMetrics.BoldExtra(size) : 0;
        var ring = MathF.Max(2, size / 12);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The bold copy sticks out to the right by bold, so right and centre alignment count
            // it in the width.
            var x = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => centre.X - box.X / 2,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => centre.X + box.X / 2 - line.Width - bold,
                _ => centre.X - (line.Width + bold) / 2,
            };
            var y = top + i * lineHeight + (lineHeight - size) / 2;
            foreach (var run in line.Runs)
            {
                // Only the drawn position is rounded; x keeps its fraction, so rounding errors
                // don't add up across runs.
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (text.OutlineColor is { } outline)
                {
                    var oc = outline.ToRaylib(alpha);
                    foreach (var o in OutlineDirections)
                    {
                        Raylib.DrawTextEx(font, run.Text, pos + o * ring, size, spacing, oc);
                        if (bold > 0) Raylib.DrawTextEx(font, run.Text, pos + o * ring + new Vector2(bold, 0), size, spacing, oc);
                    }
                }
                // Dividing by the text's own alpha keeps it from counting twice: with effective
                // alpha 0.25 and text and run alpha 0.5, the result is 0.5 × 0.5 = 0.25.
                var colour = run.Color.ToRaylib(alpha / MathF.Max(text.Color.a, 1e-6f));
                Raylib.DrawTextEx(font, run.Text, pos, size, spacing, colour);
                // Bold: the strokes drawn again a little to the right, thickening them.
                if (bold > 0) Raylib.DrawTextEx(font, run.Text, pos + new Vector2(bold, 0), size, spacing, colour);
                // MeasureTextEx leaves out the gap after the last character, so it is added before
                // the next run.
                x += _fonts.Measure(run.Text, size).X + spacing;
            }
        }
    }

}
