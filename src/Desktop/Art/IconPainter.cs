/*
 * Paints small standalone sprites, one method for each kind, from flat and gradient fills stacked
 * back to front. The methods are independent of each other and share no state; each reads its
 * colours from the entry, and Badge and Effect also read its variant to choose a look. The coin,
 * diamond, energy and ticket are laid out on a 128-unit grid scaled by the canvas width, whereas
 * the rest work from the canvas size itself, partly in fixed pixels.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.Art.Paints;

namespace Tamblewick.Desktop.Art;

/// <summary>Currency icons, badges, the spinner and effect sprites.</summary>
internal static class IconPainter
{
    public static void Coin(PixelCanvas c, ArtEntry e)
    {
        var m = c.Centre;
        var k = c.Width / 128f;
        c.Fill(Sdf.Circle(m + new Vector2(0, 4 * k), 58 * k), Black(0.18f));
        c.Fill(Sdf.Circle(m, 58 * k), V(Darker(e.Accent, 0.25f)));
        c.Fill(Sdf.Circle(m, 54 * k), V(e.Accent));
        // The face has radius 50 against the accent disc's 54 and sits 3 units higher, leaving 1
        // unit of accent at the top and 7 at the bottom, like the side of a thick coin. The
        // outline and the star are raised by the same 3 to stay centred on the face.
        c.Fill(Sdf.Circle(m - new Vector2(0, 3 * k), 50 * k), Paints.Vertical(10 * k, V(Lighter(e.Main, 0.35f)), 110 * k, V(e.Main)));
        c.Fill(Sdf.Outline(Sdf.Circle(m - new Vector2(0, 3 * k), 38 * k), 4 * k), V(Darker(e.Main, 0.25f), 0.5f));
        var star = Sdf.Star(m - new Vector2(0, 3 * k), 24 * k, 11 * k);
        // A darker copy 2.5 units lower makes the star look raised, and must be painted before it.
        c.Fill(Sdf.Moved(star, new Vector2(0, 2.5f * k)), V(Darker(e.Main, 0.3f), 0.7f));
        c.Fill(star, V(Lighter(e.Main, 0.55f)));
        c.Fill(Sdf.Ellipse(m + new Vector2(-22, -28) * k, 14 * k, 7 * k), White(0.75f));
    }

    public static void Diamond(PixelCanvas c, ArtEntry e)
    {
        var k = c.Width / 128f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        // The facets below reuse these corners and the inner points (50, 46) and (78, 46). Move
        // one and every polygon that uses it must follow, or gaps appear.
        var gem = Sdf.Polygon(P(12, 46), P(36, 18), P(92, 18), P(116, 46), P(64, 114));
        c.Fill(Sdf.Moved(gem, P(0, 4)), Black(0.18f));
        c.Fill(Sdf.Grow(gem, 4 * k), V(e.Accent));
        // The plain fill lies under all the facets, so a thin joint between two of them shows the
        // main colour and not the accent.
        c.Fill(gem, V(e.Main));
        c.Fill(Sdf.Polygon(P(12, 46), P(36, 18), P(92, 18), P(116, 46)), V(Lighter(e.Main, 0.45f)));
        c.Fill(Sdf.Polygon(P(36, 18), P(50, 46), P(64, 18)), V(Lighter(e.Main, 0.7f)));
        c.Fill(Sdf.Polygon(P(64, 18), P(78, 46), P(92, 18)), V(Lighter(e.Main, 0.25f)));
        c.Fill(Sdf.Polygon(P(12, 46), P(50, 46), P(64, 114)), V(Darker(e.Main, 0.1f)));
        c.Fill(Sdf.Polygon(P(50, 46), P(78, 46), P(64, 114)), V(Lighter(e.Main, 0.3f)));
        c.Fill(Sdf.Polygon(P(78, 46), P(116, 46), P(64, 114)), V(Darker(e.Main, 0.3f)));
        c.Fill(Sdf.Star(P(36, 40), 11 * k, 2.5f * k, 4), White(0.95f));
    }

    public static void Energy(PixelCanvas c, ArtEntry e)
    {
        var k = c.Width / 128f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        var bolt = Sdf.Polygon(P(74, 6), P(24, 70), P(56, 70), P(44, 122), P(104, 50), P(70, 50), P(88, 6));
        c.Fill(Sdf.Moved(bolt, P(0, 4)), Black(0.18f));
        c.Fill(Sdf.Grow(bolt, 5 * k), V(e.Accent));
        // The gradient runs from 6 to 122, the bolt's full height, so its top tip is lightest and
        // its bottom tip has the plain main colour.
        c.Fill(bolt, Paints.Vertical(6 * k, V(Lighter(e.Main, 0.45f)), 122 * k, V(e.Main)));
        c.Fill(Sdf.Segment(P(72, 16), P(48, 52), 5 * k), White(0.7f));
    }

    public static void Ticket(PixelCanvas c, ArtEntry e)
    {
        var k = c.Width / 128f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        var notches = Sdf.Union(Sdf.Circle(P(8, 64), 13 * k), Sdf.Circle(P(120, 64), 13 * k));
        var outer = Sdf.Subtract(Sdf.Rect(6 * k, 26 * k, 116 * k, 76 * k, 14 * k), notches);
        // The inner shape is inset by 5 on each side, and the notches are grown by the same 5, so
        // the accent rim keeps its width round the bites too.
        var inner = Sdf.Subtract(Sdf.Rect(11 * k, 31 * k, 106 * k, 66 * k, 10 * k), Sdf.Grow(notches, 5 * k));
        c.Fill(Sdf.Moved(outer, P(0, 4)), Black(0.18f));
        c.Fill(outer, V(e.Accent));
        c.Fill(inner, Paints.Vertical(31 * k, V(Lighter(e.Main, 0.35f)), 97 * k, V(e.Main)));
        // Five dashes, starting at y = 36, 48, 60, 72 and 84, form the tear line; the next would
        // start at 96, past the limit.
        for (var y = 36f; y < 94; y += 12) c.Fill(Sdf.Segment(P(44, y), P(44, y + 5), 3.5f * k), White(0.8f));
        c.Fill(Sdf.Star(P(80, 64), 20 * k, 9 * k), V(Color.FromBytes(255, 240, 170)));
        c.Fill(Sdf.Rect(18 * k, 36 * k, 86 * k, 7 * k, 3.5f * k), White(0.35f));
    }

    public static void Badge(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        var m = c.Centre;
        // Insets here are in pixels, so the rim stays 5 pixels wide (7 less 2) at any size, and
        // the canvas must be well over 14 pixels each way. Unknown variants get the round badge.
        switch (e.Variant)
        {
            case 1:
                // A corner radius of half the height turns the ends into half circles. For a
                // height of 40 the outer radius is 18 and the inner 13.
                c.Fill(Sdf.Rect(2, 2, w - 4, h - 4, (h - 4) / 2), V(e.Accent));
                c.Fill(Sdf.Rect(7, 7, w - 14, h - 14, (h - 14) / 2), Paints.Vertical(7, V(Lighter(e.Main, 0.25f)), h - 7, V(Darker(e.Main, 0.1f))));
                c.Fill(Sdf.Rect(16, 11, w - 32, 8, 4), White(0.45f));
                break;
            case 2:
            {
                var burst = Sdf.Star(m, w * 0.48f, w * 0.38f, 12);
                c.Fill(Sdf.Grow(burst, 2), V(e.Accent));
                c.Fill(burst, Paints.Radial(m, w * 0.48f, V(Lighter(e.Main, 0.4f)), V(e.Main)));
                c.Fill(Sdf.Ellipse(m - new Vector2(w * 0.12f, h * 0.18f), w * 0.14f, h * 0.07f), White(0.6f));
                break;
            }
            default:
                c.Fill(Sdf.Circle(m, w / 2 - 2), V(e.Accent));
                // The radius comes from the width but the gradient from the height, so this look
                // expects a square canvas.
                c.Fill(Sdf.Circle(m, w / 2 - 7), Paints.Vertical(7, V(Lighter(e.Main, 0.25f)), h - 7, V(Darker(e.Main, 0.1f))));
                c.Fill(Sdf.Ellipse(m - new Vector2(w * 0.1f, h * 0.18f), w * 0.16f, h * 0.08f), White(0.6f));
                break;
        }
    }

    /// <summary>Twelve dots round a circle, fading towards the tail; the overlay turns it.</summary>
    public static void Spinner(PixelCanvas c, ArtEntry e)
    {
        var m = c.Centre;
        var r = c.Width * 0.36f;
        for (var i = 0; i < 12; i++)
        {
            // Dot 0 is at the top and each next one 30 degrees further clockwise, so the last and
            // brightest lies just left of the top.
            var a = (-90 + i * 30) * MathF.PI / 180f;
            var p = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // Running from 1/12 to 1, t sets both size and colour: the radius grows from about
            // 0.049 to 0.08 of the width. The outermost reach is 0.36 + 0.08 = 0.44 of the width,
            // inside the edge.
            var t = (i + 1) / 12f;
            c.Fill(Sdf.Circle(p, c.Width * (0.045f + 0.035f * t)), Vector4.Lerp(V(e.Accent, 0.25f), V(e.Main), t));
        }
    }

    public static void Effect(PixelCanvas c, ArtEntry e)
    {
        var m = c.Centre;
        var r = c.Width / 2f;
        switch (e.Variant)
        {
            case 1:
                // Each glow fades to the same colour at zero alpha exactly at radius r, so no hard
                // edge shows where the circle meets the canvas border.
                c.Fill(Sdf.Circle(m, r), Paints.Radial(m, r, V(e.Main, 0.6f), V(e.Main, 0)));
                c.Fill(Sdf.Star(m, r * 0.95f, r * 0.18f, 4), V(e.Main));
                break;
            case 2:
                c.Fill(Sdf.Circle(m, r), Paints.Radial(m, r, V(e.Main), V(e.Main, 0)));
                break;
            case 3:
                for (var i = 0; i < 12; i++)
                {
                    // Each ray is 14 degrees wide, followed by a gap of 16.
                    var a0 = i * 30 * MathF.PI / 180f;
                    var a1 = (i * 30 + 14) * MathF.PI / 180f;
                    // The triangle reaches 1.2 r so that its straight outer side falls beyond the
                    // circle; the intersection then trims the ray to a round end.
                    var ray = Sdf.Polygon(m, m + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 1.2f, m + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 1.2f);
                    c.Fill(Sdf.Intersect(ray, Sdf.Circle(m, r)), Paints.Radial(m, r, V(e.Main, 0.8f), V(e.Main, 0)));
                }
                break;
            default:
                c.Fill(Sdf.Circle(m, r), Paints.Radial(m, r, V(e.Main, 0.9f), V(e.Main, 0)));
                break;
        }
    }
}
