/*
 * Draws one piece of screen art per call, picked by the entry's variant and coloured by its Main
 * and Accent. Paint is the way in: the hand and the star go to painters of their own, while the
 * other variants get a plate, then the shape built by Glyph, then, if switched off, a bar. Nothing
 * is kept between calls, so the canvas holds the whole result. Later fills cover earlier ones, so
 * each painter has to go from shadow to rim to face to highlight.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.Art.Paints;
using Shape = Tamblewick.Desktop.Art.PixelCanvas.Shape;

namespace Tamblewick.Desktop.Art;

/// <summary>
/// The round icon buttons of the game screen and the settings (a glossy plate with a white glyph
/// in a dark ring, so the glyph reads on any plate), the tutorial hand and the result star.
/// </summary>
internal static class HudPainter
{
    public static void Paint(PixelCanvas c, ArtEntry e)
    {
        // The cast checks nothing: a number that matches no named glyph still gets a plate and
        // ends in Glyph's default, the play mark.
        var glyph = (HudGlyph)e.Variant;
        switch (glyph)
        {
            case HudGlyph.Hand: Hand(c, e); return;
            case HudGlyph.Star: Star(c, e); return;
        }
        // Button coordinates are on a 128 x 128 grid. Both axes scale by the width, so the canvas
        // should be square; at 256 pixels k is 2.
        var k = c.Width / 128f;
        Plate(c, e, k);
        var shape = Glyph(glyph, k);
        var ink = Darker(e.Accent, 0.45f);
        // Grown by 4.5 and lowered by 2, this shade would reach 2.5 units above the glyph and 6.5
        // below. The 4-unit ring painted next hides the upper part, so it shows only as a soft
        // edge underneath.
        c.Fill(Sdf.Moved(Sdf.Grow(shape, 4.5f * k), new Vector2(0, 2 * k)), V(ink, 0.55f));
        c.Fill(Sdf.Grow(shape, 4 * k), V(ink));
        c.Fill(shape, White());
        // An on/off pair shares one shape in Glyph, so this bar is the only difference between
        // them. A new "off" glyph has to be added here as well as there.
        if (glyph is HudGlyph.SoundOff or HudGlyph.MusicOff or HudGlyph.VibrateOff) Slash(c, k);
    }

    private static void Plate(PixelCanvas c, ArtEntry e, float k)
    {
        var m = c.Centre;
        c.Fill(Sdf.Circle(m + new Vector2(0, 4 * k), 60 * k), Black(0.2f));
        c.Fill(Sdf.Circle(m, 60 * k), V(e.Accent));
        // The face is 6 units smaller than the rim and raised by 2, so the rim shows 4 units at
        // the top and 8 at the bottom, which gives the plate its thickness.
        c.Fill(Sdf.Circle(m - new Vector2(0, 2 * k), 54 * k), Paints.Vertical(10 * k, V(Lighter(e.Main, 0.3f)), 118 * k, V(Darker(e.Main, 0.08f))));
        c.Fill(Sdf.Ellipse(m + new Vector2(-14, -34) * k, 26 * k, 10 * k), White(0.45f));
    }

    /// <summary>A red bar across the glyph: switched off.</summary>
    private static void Slash(PixelCanvas c, float k)
    {
        var a = new Vector2(30, 30) * k;
        var b = new Vector2(98, 98) * k;
        c.Fill(Sdf.Segment(a, b, 17 * k), V(Color.FromBytes(120, 20, 30)));
        c.Fill(Sdf.Segment(a, b, 10 * k), V(Color.FromBytes(255, 80, 90)));
    }

    private static Shape Glyph(HudGlyph glyph, float k)
    {
        // Angles for the arcs below are in degrees and y grows downwards, so they run clockwise
        // from the right: 90 is the bottom and 270 the top.
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        var m = P(64, 64);
        switch (glyph)
        {
            case HudGlyph.Undo:
                // The arc starts at the left (180), passes over the top and ends near the bottom
                // (440 is 80 plus a full turn). The arrowhead sits on the start, at (44, 70), so
                // the arrow points back.
                return Sdf.Union(
                    Sdf.Arc(P(70, 70), 26 * k, 180, 440, 11 * k),
                    Sdf.Polygon(P(24, 66), P(56, 66), P(40, 42)));
            case HudGlyph.Restart:
                // The gap lies at the top, between 230 and 300 degrees. The arrowhead covers the
                // -60 end, near (78, 40).
                return Sdf.Union(
                    Sdf.Arc(m, 28 * k, -60, 230, 11 * k),
                    Sdf.Polygon(P(70, 18), P(96, 38), P(66, 50)));
            case HudGlyph.Menu:
            {
                // The disc of radius 29 just covers the star's inner corners at 28, so the gear is
                // round between its eight teeth.
                var gear = Sdf.Star(m, 36 * k, 28 * k, 8);
                return Sdf.Subtract(Sdf.SmoothUnion(gear, Sdf.Circle(m, 29 * k), 3 * k), Sdf.Circle(m, 12 * k));
            }
            case HudGlyph.SoundOn:
            case HudGlyph.SoundOff:
                return Sdf.Union(Speaker(k),
                    Sdf.Arc(P(66, 64), 16 * k, -45, 45, 8 * k),
                    Sdf.Arc(P(66, 64), 30 * k, -45, 45, 8 * k));
            case HudGlyph.MusicOn:
            case HudGlyph.MusicOff:
                return Sdf.Union(
                    Sdf.Ellipse(P(44, 88), 13 * k, 10 * k),
                    Sdf.Ellipse(P(84, 80), 13 * k, 10 * k),
                    Sdf.Segment(P(55, 86), P(55, 36), 7 * k),
                    Sdf.Segment(P(95, 78), P(95, 28), 7 * k),
                    Sdf.Polygon(P(52, 30), P(98, 20), P(98, 36), P(52, 46)));
            case HudGlyph.VibrateOn:
            case HudGlyph.VibrateOff:
                return Sdf.Union(
                    Sdf.Subtract(Sdf.Rect(46 * k, 26 * k, 36 * k, 76 * k, 8 * k), Sdf.Rect(53 * k, 36 * k, 22 * k, 50 * k, 3 * k)),
                    Sdf.Polyline([P(34, 44), P(26, 54), P(34, 64), P(26, 74), P(34, 84)], 6 * k),
                    Sdf.Polyline([P(94, 44), P(102, 54), P(94, 64), P(102, 74), P(94, 84)], 6 * k));
            default:
                // A play mark: watch an advertisement.
                return Sdf.SmoothUnion(Sdf.Polygon(P(48, 34), P(96, 64), P(48, 94)), Sdf.Circle(P(58, 64), 6 * k), 6 * k);
        }
    }

    private static Shape Speaker(float k)
    {
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        // The box ends at x = 44 and the cone starts at 40; the overlap joins them without a seam.
        return Sdf.Union(Sdf.Rect(26 * k, 52 * k, 18 * k, 24 * k, 3 * k), Sdf.Polygon(P(40, 52), P(62, 32), P(62, 96), P(40, 76)));
    }

    /// <summary>A pointing hand, fingertip at the top left, in a dark ring so it reads over glass and jelly.</summary>
    private static void Hand(PixelCanvas c, ArtEntry e)
    {
        // The hand has a grid of its own, 160 units wide. The cuff and its ring reach down to
        // about 201, so the canvas must be taller than wide, by roughly 1.26 to 1, to show them
        // whole.
        var k = c.Width / 160f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        var finger = Sdf.Segment(P(34, 26), P(70, 92), 30 * k);
        var palm = Sdf.RoundBox(P(94, 128), P(46, 48), 30 * k);
        var thumb = Sdf.Segment(P(52, 118), P(70, 140), 26 * k);
        var knuckles = Sdf.Union(Sdf.Circle(P(100, 84), 17 * k), Sdf.Circle(P(126, 96), 16 * k), Sdf.Circle(P(142, 118), 14 * k));
        var cuff = Sdf.Rect(66 * k, 168 * k, 72 * k, 28 * k, 8 * k);
        // Finger and thumb are joined by a plain union and only then blended into the palm, so the
        // soft joints form at the palm and the knuckles.
        var hand = Sdf.SmoothUnion(Sdf.SmoothUnion(Sdf.Union(finger, thumb), palm, 10 * k), knuckles, 8 * k);
        c.Fill(Sdf.Moved(Sdf.Grow(hand, 6 * k), P(3, 5)), Black(0.25f));
        c.Fill(Sdf.Grow(hand, 6 * k), V(e.Accent));
        c.Fill(hand, Paints.Vertical(20 * k, V(e.Main), 180 * k, V(Darker(e.Main, 0.12f))));
        c.Fill(Sdf.Ellipse(P(38, 32), 9 * k, 6 * k), White(0.7f));
        // The cuff comes after the hand because it has to cover the palm's lower edge.
        c.Fill(Sdf.Grow(cuff, 5 * k), V(e.Accent));
        c.Fill(cuff, V(Color.FromBytes(80, 150, 240)));
    }

    private static void Star(PixelCanvas c, ArtEntry e)
    {
        var m = c.Centre;
        var r = c.Width * 0.47f;
        // A five-pointed star standing on two points reaches less far down than up, so its centre
        // is lowered by 0.06 r to look centred.
        var star = Sdf.Star(m + new Vector2(0, r * 0.06f), r, r * 0.48f, 5, -90);
        // Ring and shadow are measured in pixels, not in grid units: they stay 5 pixels wide
        // whatever the canvas size.
        c.Fill(Sdf.Moved(Sdf.Grow(star, 5), new Vector2(0, 5)), Black(0.2f));
        c.Fill(Sdf.Grow(star, 5), V(e.Accent));
        c.Fill(star, Paints.Radial(m, r, V(Lighter(e.Main, 0.45f)), V(e.Main)));
        c.Fill(Sdf.Ellipse(m + new Vector2(-r * 0.2f, -r * 0.2f), r * 0.18f, r * 0.09f), White(0.7f));
    }
}
