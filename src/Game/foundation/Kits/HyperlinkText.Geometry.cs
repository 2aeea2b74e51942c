using System.Drawing;
using System.Numerics;
using Tamblewick.Engine;
using Color = Tamblewick.Engine.Color;

namespace Tamblewick.Game.Foundation.Kits;

public sealed partial class HyperlinkText
{
    /// <summary>
    /// The advance of a text at a font size, in the label's units. A host with real glyph metrics
    /// may set its own; the default gives CJK characters a full em and others half of one.
    /// </summary>
    public static Func<string, float, float> Measure { get; set; } = static (s, size) =>
    {
        var width = 0f;
        foreach (var ch in s) width += ch >= 0x2E80 ? size : size * 0.5f;
        return width;
    };

    /// <summary>
    /// Lays the drawn text out as the label draws it and rebuilds the links' boxes from the
    /// result: four corners per drawn character (upper-left, upper-right, lower-right, lower-left).
    /// </summary>
    public void OnPopulateMesh()
    {
        var label = Label;
        var rect = RectTransform;
        var vertices = new List<Vector2>();
        if (label != null && rect != null)
        {
            var size = label.FontSize;
            var lines = TextLayout.Layout(RichText.Parse(m_OutputText, Color.white, label.RichText), rect.Size.X, label.Wrap, t => Measure(t, size));
            var lineHeight = size * 1.15f;
            var min = rect.RectMin;
            var max = min + rect.Size;
            var blockTop = label.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => max.Y,
                TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => min.Y + lines.Count * lineHeight,
                _ => (min.Y + max.Y + lines.Count * lineHeight) / 2,
            };
            for (var i = 0; i < lines.Count; i++)
            {
                var x = label.Alignment switch
                {
                    TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => min.X,
                    TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => max.X - lines[i].Width,
                    _ => (min.X + max.X - lines[i].Width) / 2,
                };
                var top = blockTop - i * lineHeight;
                foreach (var run in lines[i].Runs)
                {
                    foreach (var ch in run.Text)
                    {
                        var advance = Measure(ch.ToString(), size);
                        if (!char.IsWhiteSpace(ch))
                        {
                            vertices.Add(new Vector2(x, top));
                            vertices.Add(new Vector2(x + advance, top));
                            vertices.Add(new Vector2(x + advance, top - lineHeight));
                            vertices.Add(new Vector2(x, top - lineHeight));
                        }
                        x += advance;
                    }
                }
            }
        }
        RebuildBoxes(vertices);
    }

    /// <summary>
    /// Each link's boxes from the drawn characters' vertices: a box grows over the link's vertices
    /// in order, and a vertex left of the current box (the label broke the line) starts a new one.
    /// A link whose first vertex was not drawn gets none.
    /// </summary>
    public void RebuildBoxes(IReadOnlyList<Vector2> vertices)
    {
        foreach (var info in m_HrefInfos)
        {
            info.boxes.Clear();
            if (info.startIndex >= vertices.Count) continue;
            var box = Point(vertices[info.startIndex]);
            for (var i = info.startIndex + 1; i <= info.endIndex && i < vertices.Count; i++)
            {
                var p = vertices[i];
                if (p.X < box.Left)
                {
                    info.boxes.Add(box);
                    box = Point(p);
                }
                else
                {
                    box = RectangleF.Union(box, Point(p));
                }
            }
            info.boxes.Add(box);
        }
    }

    private static RectangleF Point(Vector2 p) => new(p.X, p.Y, 0, 0);
}
