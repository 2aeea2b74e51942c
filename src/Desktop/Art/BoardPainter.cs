using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.Art.Paints;

namespace Tamblewick.Desktop.Art;

/// <summary>The board's pictures: glass boxes (four or five slots), the lid of a done box, and the backgrounds.</summary>
internal static class BoardPainter
{
    /// <summary>Height of one slot in the box picture, pixels (a piece's step in the stack).</summary>
    public const float SlotPixels = 120;

    public static void GlassBox(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Sdf.Ellipse(new Vector2(w / 2, h - 9), w * 0.42f, 8), Black(0.18f));
        var glass = Glass(w, h);
        c.Fill(glass, Paints.Vertical(26, V(e.Main, 0.34f), h, V(Lighter(e.Main, 0.3f), 0.2f)));
        // A faint floor so pieces look set in, not floating.
        c.Fill(Sdf.Intersect(glass, Sdf.Ellipse(new Vector2(w / 2, h - 30), w * 0.36f, 16)), V(Darker(e.Main, 0.3f), 0.18f));
        c.Fill(Sdf.Outline(Sdf.Grow(glass, 4), 2.5f), V(Darker(e.Main, 0.55f), 0.55f));
        c.Fill(Sdf.Outline(glass, 7), White(0.88f));
        c.Fill(Sdf.Outline(Sdf.Grow(glass, -9), 2), White(0.32f));
        // Reflections down the left side.
        c.Fill(Sdf.Rect(34, 56, 15, h - 170, 7.5f), White(0.38f));
        c.Fill(Sdf.Rect(57, 66, 6, h * 0.32f, 3), White(0.28f));
        c.Fill(Sdf.Rect(w - 46, h * 0.55f, 8, h * 0.25f, 4), White(0.2f));
        // Slot ticks on the right show how many pieces it holds.
        for (var i = 1; i < e.Variant; i++)
        {
            var y = h - 22 - i * SlotPixels;
            c.Fill(Sdf.Segment(new Vector2(w - 36, y), new Vector2(w - 26, y), 4), White(0.55f));
        }
        Rim(c, e.Main);
    }

    /// <summary>The inside of a glass box picture <paramref name="w"/> x <paramref name="h"/>: square shoulders, a round floor.</summary>
    public static PixelCanvas.Shape Glass(float w, float h) =>
        Sdf.Union(Sdf.Rect(14, 26, w - 28, h * 0.5f, 12), Sdf.Rect(14, 26, w - 28, h - 38, 58));

    /// <summary>The rim across the mouth of a glass box, tinted by <paramref name="main"/>.</summary>
    public static void Rim(PixelCanvas c, Color main)
    {
        float w = c.Width;
        c.Fill(Sdf.Rect(4, 12, w - 8, 26, 13), V(Darker(main, 0.5f), 0.6f));
        c.Fill(Sdf.Rect(6, 13, w - 12, 22, 11), Paints.Vertical(13, White(0.98f), 35, V(Lighter(main, 0.4f), 0.95f)));
        c.Fill(Sdf.Rect(22, 17, w * 0.4f, 6, 3), White(0.9f));
    }

    public static void Lid(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Sdf.Ellipse(new Vector2(w / 2, h - 6), w * 0.45f, 6), Black(0.2f));
        var cap = Sdf.SmoothUnion(Sdf.Rect(8, 34, w - 16, h - 44, 24), Sdf.Ellipse(new Vector2(w / 2, 28), 30, 20), 12);
        c.Fill(Sdf.Grow(cap, 4), V(Darker(e.Main, 0.5f)));
        c.Fill(cap, Paints.Vertical(8, V(Lighter(e.Main, 0.35f)), h - 10, V(Darker(e.Main, 0.12f))));
        c.Fill(Sdf.Rect(24, 42, w - 48, 10, 5), White(0.55f));
        c.Fill(Sdf.Ellipse(new Vector2(w / 2 - 8, 20), 12, 6), White(0.7f));
        // The shared lid's star has five points; a theme's lid 4 to 7, so two themes of like colour still differ.
        var points = e.Variant > 0 ? 4 + (e.Variant - 1) % 4 : 5;
        c.Fill(Sdf.Star(new Vector2(w / 2, 64), 17, 8, points), V(e.Accent));
        c.Fill(Sdf.Outline(Sdf.Star(new Vector2(w / 2, 64), 17, 8, points), 2), V(Darker(e.Main, 0.3f), 0.6f));
    }

    /// <summary>A soft sky with floating bubbles and a shelf under each of the entry's row lines (none for menus).</summary>
    public static void Background(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        // Wholly inside (a distance of 0 is the edge and would paint at half coverage, letting the camera's colour through).
        c.Fill(_ => -1, Paints.Vertical(0, V(e.Main), h, V(e.Accent)));
        var seed = 12345u + (uint)e.Variant * 7919u;
        for (var i = 0; i < 16; i++)
        {
            var x = Next(ref seed) * w;
            var y = Next(ref seed) * h * 0.8f;
            var r = 18 + Next(ref seed) * 60;
            var bubble = White(0.07f + 0.08f * Next(ref seed));
            c.Fill(Sdf.Circle(new Vector2(x, y), r), _ => bubble, new Vector2(x - r, y - r), new Vector2(x + r, y + r));
        }
        var hills = new Vector2(0, h - 200);
        c.Fill(Sdf.Ellipse(new Vector2(w * 0.2f, h + 60), w * 0.75f, 190), _ => V(Lighter(e.Accent, 0.35f), 0.55f), hills, c.Size);
        c.Fill(Sdf.Ellipse(new Vector2(w * 0.95f, h + 90), w * 0.7f, 220), _ => V(Lighter(e.Main, 0.2f), 0.45f), hills, c.Size);
        // The screen's centre is the world's origin: a row line at world y has its shelf ShelfDrop below it.
        foreach (var row in e.Rows)
        {
            var top = h / 2 - (row - ArtCatalog.ShelfDrop) * e.PixelsPerUnit;
            // The shelf and its shadow lie in a band 50 pixels high: paint only there.
            var lo = new Vector2(0, top - 4);
            var hi = new Vector2(w, top + 48);
            // Wide enough for a row of six boxes spread over the screen's width.
            c.Fill(Sdf.Ellipse(new Vector2(w / 2, top + 30), w * 0.48f, 14), _ => Black(0.12f), lo, hi);
            c.Fill(Sdf.Rect(10, top, w - 20, 26, 13), _ => V(Color.FromBytes(214, 170, 128)), lo, hi);
            c.Fill(Sdf.Rect(10, top, w - 20, 18, 9), Paints.Vertical(top, V(Color.FromBytes(255, 246, 230)), top + 18, V(Color.FromBytes(244, 222, 192))), lo, hi);
            c.Fill(Sdf.Rect(26, top + 4, w * 0.35f, 4, 2), _ => White(0.8f), lo, hi);
        }
    }

    /// <summary>A fixed pseudo-random sequence, so the bubbles sit in the same places every run.</summary>
    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
