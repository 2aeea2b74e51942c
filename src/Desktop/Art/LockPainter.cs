/*
 * Paints three separate pictures for a locked box, each as a stack of fills from back to front.
 * Every fill blends over what is already on the canvas, so the order of the calls is the layering.
 * Sizes come from the canvas, colours from the entry and shapes from Sdf; no state is kept between
 * calls. The cover borrows its outline and rim from BoardPainter, so it follows the glass box's
 * shape.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.Art.Paints;

namespace Tamblewick.Desktop.Art;

/// <summary>
/// The locked extra box's pictures: a frosted cover laid over the glass box (same size, same
/// outline), the padlock on it and the small "watch an ad" play badge under the lock.
/// </summary>
internal static class LockPainter
{
    public static void Cover(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        var glass = BoardPainter.Glass(w, h);
        c.Fill(glass, Paints.Vertical(26, V(Lighter(e.Main, 0.25f), 0.9f), h, V(e.Main, 0.94f)));
        // Frost: soft diagonal bands, so the cover reads as glass and not as a card.
        for (var i = 0; i < 5; i++)
        {
            var y = 90 + i * (h - 150) / 5f;
            // Each band runs past the glass on its own, so the intersection trims it to the box.
            // At h = 400 the bands start at y = 90, 140, 190, 240 and 290.
            c.Fill(Sdf.Intersect(glass, Sdf.Segment(new Vector2(10, y + 60), new Vector2(w - 10, y - 20), 18)), White(0.16f));
        }
        // An outline lies half its width to each side: this one covers 2.75 to 5.25 pixels outside
        // the glass, and the white one painted next reaches 3.5, overlapping it slightly so no gap
        // shows.
        c.Fill(Sdf.Outline(Sdf.Grow(glass, 4), 2.5f), V(e.Accent, 0.7f));
        c.Fill(Sdf.Outline(glass, 7), White(0.9f));
        c.Fill(Sdf.Outline(Sdf.Grow(glass, -9), 2), White(0.4f));
        c.Fill(Sdf.Rect(34, 56, 15, h - 170, 7.5f), White(0.34f));
        BoardPainter.Rim(c, e.Main);
    }

    public static void Padlock(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        // With y down, 180 to 360 degrees is the upper half circle. The legs run to y = 92, below
        // the body's top at 82, so the body painted later hides their round ends.
        var shackle = Sdf.Union(
            Sdf.Arc(new Vector2(w / 2, 70), 40, 180, 360, 20),
            Sdf.Segment(new Vector2(w / 2 - 40, 70), new Vector2(w / 2 - 40, 92), 20),
            Sdf.Segment(new Vector2(w / 2 + 40, 70), new Vector2(w / 2 + 40, 92), 20));
        c.Fill(Sdf.Grow(shackle, 4), V(Darker(e.Accent, 0.3f)));
        c.Fill(shackle, Paints.Vertical(20, V(Color.FromBytes(236, 238, 246)), 100, V(Color.FromBytes(160, 166, 188))));
        c.Fill(Sdf.Arc(new Vector2(w / 2, 70), 40, 200, 260, 5), White(0.8f));
        var body = Sdf.Rect(16, 82, w - 32, h - 92, 26);
        c.Fill(Sdf.Moved(body, new Vector2(0, 5)), Black(0.2f));
        c.Fill(Sdf.Grow(body, 4), V(e.Accent));
        c.Fill(body, Paints.Vertical(82, V(Lighter(e.Main, 0.4f)), h - 10, V(e.Main)));
        c.Fill(Sdf.Rect(30, 92, w - 60, 12, 6), White(0.55f));
        var hole = new Vector2(w / 2, 124);
        var keyhole = Sdf.Union(Sdf.Circle(hole, 14), Sdf.Polygon(hole + new Vector2(-7, 4), hole + new Vector2(7, 4), hole + new Vector2(10, 38), hole + new Vector2(-10, 38)));
        c.Fill(keyhole, V(Darker(e.Accent, 0.45f)));
    }

    public static void AdBadge(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        var pill = Sdf.Rect(6, 6, w - 12, h - 16, (h - 16) / 2);
        c.Fill(Sdf.Moved(pill, new Vector2(0, 5)), Black(0.2f));
        c.Fill(Sdf.Grow(pill, 4), V(e.Accent));
        c.Fill(pill, Paints.Vertical(6, V(Lighter(e.Main, 0.35f)), h - 10, V(e.Main)));
        c.Fill(Sdf.Rect(24, 13, w * 0.45f, 9, 4.5f), White(0.5f));
        // A little screen with a play mark: "watch an ad".
        var screen = Sdf.Rect(w / 2 - 34, 20, 68, h - 44, 14);
        c.Fill(screen, White(0.96f));
        // The pill and the screen share the middle y = h / 2 - 2. The 3 pixels to the right
        // balance the triangle, whose weight lies left of m.
        var m = new Vector2(w / 2 + 3, 20 + (h - 44) / 2f);
        var play = Sdf.Polygon(m + new Vector2(-11, -15), m + new Vector2(15, 0), m + new Vector2(-11, 15));
        c.Fill(Sdf.Grow(play, 2), V(Darker(e.Main, 0.2f)));
    }
}
