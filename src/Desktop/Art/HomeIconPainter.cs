/*
 * Draws home screen pictures by layering filled shapes, so the order of the fills decides what
 * covers what. Paint picks the picture from the entry's variant: crown, boss, level box and plus
 * have methods of their own and stand without a tile, while the feature symbols go on top of the
 * tile that Button lays down first. Symbols are laid out on a 160-unit grid and the boss on a
 * 128-unit one, both scaled by the canvas width; the other pictures mix fixed pixel insets with
 * fractions of the size. The entry's Main and Accent colours tint the shapes, beside some fixed
 * colours.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.Art.Paints;

namespace Tamblewick.Desktop.Art;

/// <summary>
/// The home screen's pictures: each feature button a glossy tile of its colour with a white
/// symbol (a bag, a wheel, a chest, a clipboard, a calendar, a person, a gear, a shirt, a gift),
/// and the level path's box, crown and boss.
/// </summary>
internal static class HomeIconPainter
{
    public static void Paint(PixelCanvas c, ArtEntry e)
    {
        // These four return before Button runs, so they get no tile behind them. A variant found
        // in neither switch ends up as a bare tile.
        switch ((HomeIconPart)e.Variant)
        {
            case HomeIconPart.Crown: Crown(c, e); return;
            case HomeIconPart.Boss: Boss(c, e); return;
            case HomeIconPart.Tile: Tile(c, e); return;
            case HomeIconPart.Plus: Plus(c, e); return;
        }
        Button(c, e);
        // Width alone sets the scale for both axes, so the layout expects a square picture. At 320
        // pixels wide k is 2, and P(80, 62) lands on pixel (160, 124). P scales offsets as well as
        // positions; bare radii and Rect arguments need their own k.
        var k = c.Width / 160f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        var ink = V(Darker(e.Accent, 0.35f));
        switch ((HomeIconPart)e.Variant)
        {
            case HomeIconPart.Shop:
            {
                // Angles are in degrees and y grows downwards, so 180 to 360 is the upper half of
                // the ring: the bag's handle. Its ends at y 62 meet the bag's top edge.
                c.Fill(Sdf.Arc(P(80, 62), 20 * k, 180, 360, 9 * k), White());
                var bag = Sdf.Polygon(P(40, 62), P(120, 62), P(128, 124), P(32, 124));
                // The same outline in ink, four units lower and painted first, leaves a dark lower
                // edge under the white symbol. Several symbols below use this pairing.
                c.Fill(Sdf.Moved(bag, P(0, 4)), ink);
                c.Fill(bag, White());
                c.Fill(Sdf.Circle(P(64, 78), 5 * k), ink);
                c.Fill(Sdf.Circle(P(96, 78), 5 * k), ink);
                c.Fill(Sdf.Star(P(80, 102), 14 * k, 6 * k), V(Color.FromBytes(255, 196, 40)));
                break;
            }
            case HomeIconPart.Wheel:
            {
                var m = P(80, 84);
                var r = 44 * k;
                c.Fill(Sdf.Circle(m + P(0, 4), r + 5 * k), ink);
                c.Fill(Sdf.Circle(m, r + 5 * k), White());
                Color[] slices = [Color.FromBytes(255, 90, 95), Color.FromBytes(255, 201, 58), Color.FromBytes(76, 203, 90), Color.FromBytes(69, 168, 245)];
                for (var i = 0; i < 8; i++)
                {
                    // Eight wedges of 45 degrees, turned by -90 so that the first starts at the
                    // top: i = 0 spans -90 to -45 degrees.
                    var a0 = (i * 45 - 90) * MathF.PI / 180f;
                    var a1 = ((i + 1) * 45 - 90) * MathF.PI / 180f;
                    // The corners reach 1.5 radii out, which keeps the wedge's straight outer
                    // edges beyond the wheel; the intersection with the circle then gives a round
                    // rim.
                    var wedge = Sdf.Polygon(m, m + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 1.5f,
                        m + new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)) * r * 1.5f, m + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 1.5f);
                    // Four colours over eight wedges put the same colour on opposite sides, as
                    // with wedges 0 and 4.
                    c.Fill(Sdf.Intersect(wedge, Sdf.Circle(m, r)), V(slices[i % 4]));
                }
                c.Fill(Sdf.Circle(m, 11 * k), White());
                c.Fill(Sdf.Circle(m, 6 * k), ink);
                // Painted after the wheel because it overlaps it: the tip at y 48 reaches 8 units
                // into the coloured disc, whose top is at 84 - 44 = 40.
                var pointer = Sdf.Polygon(P(68, 26), P(92, 26), P(80, 48));
                c.Fill(Sdf.Grow(pointer, 3 * k), ink);
                c.Fill(pointer, White());
                break;
            }
            case HomeIconPart.Chest:
            {
                var wood = V(Color.FromBytes(168, 92, 40));
                var gold = V(Color.FromBytes(255, 205, 60));
                // Four units larger than the wood on each side, so it shows as an outline. The gap
                // it leaves between lid and body, y 84 to 88, is covered by the gold band from 80
                // to 90.
                c.Fill(Sdf.Rect(30 * k, 48 * k, 100 * k, 82 * k, 14 * k), ink);
                c.Fill(Sdf.Rect(34 * k, 52 * k, 92 * k, 32 * k, 12 * k), wood);
                c.Fill(Sdf.Rect(34 * k, 88 * k, 92 * k, 38 * k, 8 * k), wood);
                c.Fill(Sdf.Rect(34 * k, 80 * k, 92 * k, 10 * k, 2 * k), gold);
                c.Fill(Sdf.Rect(48 * k, 52 * k, 10 * k, 74 * k, 2 * k), gold);
                c.Fill(Sdf.Rect(102 * k, 52 * k, 10 * k, 74 * k, 2 * k), gold);
                c.Fill(Sdf.Rect(70 * k, 74 * k, 20 * k, 26 * k, 5 * k), gold);
                c.Fill(Sdf.Circle(P(80, 86), 4 * k), ink);
                break;
            }
            case HomeIconPart.Tasks:
            {
                c.Fill(Sdf.Rect(40 * k, 40 * k, 80 * k, 92 * k, 12 * k), ink);
                c.Fill(Sdf.Rect(42 * k, 36 * k, 76 * k, 90 * k, 10 * k), White());
                c.Fill(Sdf.Rect(62 * k, 28 * k, 36 * k, 18 * k, 7 * k), V(Color.FromBytes(120, 130, 150)));
                for (var i = 0; i < 3; i++)
                {
                    // Rows fall at 62, 84 and 106, inside the sheet that ends at 126. y stays in
                    // grid units here, because P does the scaling.
                    var y = 62 + i * 22;
                    c.Fill(Sdf.Polyline([P(52, y), P(57, y + 5), P(66, y - 5)], 4.5f * k), V(e.Accent));
                    c.Fill(Sdf.Segment(P(74, y), P(106, y), 6 * k), V(Color.FromBytes(190, 196, 210)));
                }
                break;
            }
            case HomeIconPart.Calendar:
            {
                c.Fill(Sdf.Rect(32 * k, 44 * k, 96 * k, 88 * k, 14 * k), ink);
                c.Fill(Sdf.Rect(34 * k, 40 * k, 92 * k, 86 * k, 12 * k), White());
                // Cutting the band with the page's own shape gives the coloured header the page's
                // rounded top corners; its lower edge is straight at y 62.
                c.Fill(Sdf.Intersect(Sdf.Rect(34 * k, 40 * k, 92 * k, 86 * k, 12 * k), Sdf.Rect(30 * k, 36 * k, 100 * k, 26 * k, 0)), V(e.Main));
                c.Fill(Sdf.Segment(P(58, 30), P(58, 48), 8 * k), V(Color.FromBytes(120, 130, 150)));
                c.Fill(Sdf.Segment(P(102, 30), P(102, 48), 8 * k), V(Color.FromBytes(120, 130, 150)));
                for (var row = 0; row < 2; row++)
                    for (var col = 0; col < 4; col++)
                        c.Fill(Sdf.Rect((46 + col * 18) * k, (72 + row * 20) * k, 12 * k, 12 * k, 3 * k), V(Color.FromBytes(210, 214, 226)));
                // Comes after the day cells because it crosses some of them.
                c.Fill(Sdf.Polyline([P(88, 100), P(97, 110), P(114, 88)], 8 * k), V(Color.FromBytes(60, 190, 90)));
                break;
            }
            case HomeIconPart.Account:
            {
                // The shoulders are an ellipse cut flat at y 126. Its top at 128 - 40 = 88 leaves
                // a 4-unit gap below the head, which ends at 84.
                var person = Sdf.Union(Sdf.Circle(P(80, 62), 22 * k), Sdf.Intersect(Sdf.Ellipse(P(80, 128), 44 * k, 40 * k), Sdf.Rect(0, 0, 160 * k, 126 * k, 0)));
                c.Fill(Sdf.Moved(person, P(0, 4)), ink);
                c.Fill(person, White());
                c.Fill(Sdf.Circle(P(72, 60), 3.5f * k), ink);
                c.Fill(Sdf.Circle(P(88, 60), 3.5f * k), ink);
                c.Fill(Sdf.Arc(P(80, 66), 8 * k, 30, 150, 3.5f * k), ink);
                break;
            }
            case HomeIconPart.Settings:
            {
                var m = P(80, 82);
                // One hub and eight teeth, joined into a single shape below so that the hole and
                // the ink copy apply to the whole gear.
                var teeth = new PixelCanvas.Shape[9];
                teeth[0] = Sdf.Circle(m, 36 * k);
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var across = new Vector2(-along.Y, along.X);
                    // A tooth narrows from 22 units wide at radius 30 to 16 at radius 50. It
                    // starts inside the hub's radius of 36, so no gap opens where they join.
                    teeth[i + 1] = Sdf.Polygon(m + along * 30 * k + across * 11 * k, m + along * 50 * k + across * 8 * k,
                        m + along * 50 * k - across * 8 * k, m + along * 30 * k - across * 11 * k);
                }
                // The hole is cut out rather than painted, so the tile shows through it, with a
                // sliver of the lowered ink copy along its top.
                var gear = Sdf.Subtract(Sdf.Union(teeth), Sdf.Circle(m, 15 * k));
                c.Fill(Sdf.Moved(gear, P(0, 4)), ink);
                c.Fill(gear, White());
                break;
            }
            case HomeIconPart.Skins:
            {
                var shirt = Sdf.Polygon(P(58, 40), P(70, 48), P(90, 48), P(102, 40), P(132, 62), P(118, 82), P(108, 76), P(108, 128), P(52, 128),
                    P(52, 76), P(42, 82), P(28, 62));
                c.Fill(Sdf.Moved(shirt, P(0, 4)), ink);
                c.Fill(shirt, White());
                // Clipped to the shirt, so the stripe can be given the full grid width and still
                // end at the shirt's sides.
                c.Fill(Sdf.Intersect(shirt, Sdf.Rect(0, 92 * k, 160 * k, 12 * k, 0)), V(e.Main));
                c.Fill(Sdf.Star(P(80, 74), 11 * k, 5 * k), V(Color.FromBytes(255, 196, 40)));
                break;
            }
            case HomeIconPart.Gift:
            {
                var ribbon = V(Color.FromBytes(255, 205, 60));
                c.Fill(Sdf.Rect(36 * k, 66 * k, 88 * k, 66 * k, 10 * k), ink);
                c.Fill(Sdf.Rect(38 * k, 62 * k, 84 * k, 64 * k, 10 * k), White());
                c.Fill(Sdf.Rect(32 * k, 56 * k, 96 * k, 22 * k, 8 * k), White());
                c.Fill(Sdf.Rect(72 * k, 56 * k, 16 * k, 70 * k, 2 * k), ribbon);
                c.Fill(Sdf.Ellipse(P(66, 46), 16 * k, 10 * k), ribbon);
                c.Fill(Sdf.Ellipse(P(94, 46), 16 * k, 10 * k), ribbon);
                // The knot hides the place where the two loops overlap, x 78 to 82, so it has to
                // follow them.
                c.Fill(Sdf.Circle(P(80, 50), 8 * k), V(Darker(Color.FromBytes(255, 205, 60), 0.2f)));
                break;
            }
        }
    }

    /// <summary>The glossy tile behind a feature's symbol.</summary>
    private static void Button(PixelCanvas c, ArtEntry e)
    {
        // Insets are fixed pixels while the corner radius follows the width. The face ends at h -
        // 15 and the base at h - 8, leaving a 7-pixel lip below against 3 above, which makes the
        // tile look raised.
        float w = c.Width, h = c.Height;
        var r = w * 0.26f;
        c.Fill(Sdf.Rect(6, 12, w - 12, h - 12, r), Black(0.2f));
        c.Fill(Sdf.Rect(4, 4, w - 8, h - 12, r), V(e.Accent));
        c.Fill(Sdf.Rect(8, 7, w - 16, h - 22, r - 4), Paints.Vertical(7, V(Lighter(e.Main, 0.3f)), h - 18, V(e.Main)));
        c.Fill(Sdf.Rect(18, 12, w - 36, h * 0.2f, h * 0.1f), White(0.3f));
    }

    private static void Crown(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        var crown = Sdf.Polygon(new(w * 0.08f, h * 0.3f), new(w * 0.32f, h * 0.55f), new(w * 0.5f, h * 0.12f), new(w * 0.68f, h * 0.55f),
            new(w * 0.92f, h * 0.3f), new(w * 0.84f, h * 0.9f), new(w * 0.16f, h * 0.9f));
        c.Fill(Sdf.Moved(crown, new Vector2(0, 4)), Black(0.2f));
        c.Fill(Sdf.Grow(crown, 4), V(e.Accent));
        c.Fill(crown, Paints.Vertical(h * 0.1f, V(Lighter(e.Main, 0.45f)), h * 0.9f, V(e.Main)));
        c.Fill(Sdf.Circle(new(w * 0.5f, h * 0.7f), h * 0.09f), V(Color.FromBytes(255, 90, 95)));
        // Balls sit on the crown's three peaks, the middle one higher at 0.12 of the height. The
        // exact comparison holds because x comes from the same 0.5f literal.
        foreach (var x in new[] { 0.08f, 0.5f, 0.92f }) c.Fill(Sdf.Circle(new(w * x, h * (x == 0.5f ? 0.12f : 0.3f)), h * 0.08f), V(Lighter(e.Main, 0.5f)));
    }

    /// <summary>A horned, frowning jelly.</summary>
    private static void Boss(PixelCanvas c, ArtEntry e)
    {
        var k = c.Width / 128f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        // The horns go first so that the body, painted later, covers their bases.
        var horns = Sdf.Union(Sdf.Polygon(P(30, 50), P(22, 10), P(50, 38)), Sdf.Polygon(P(98, 50), P(106, 10), P(78, 38)));
        c.Fill(Sdf.Grow(horns, 3 * k), V(Darker(e.Accent, 0.3f)));
        c.Fill(horns, V(Color.FromBytes(245, 235, 220)));
        var body = Sdf.SmoothUnion(Sdf.Ellipse(P(64, 76), 50 * k, 40 * k), Sdf.Rect(14 * k, 80 * k, 100 * k, 34 * k, 14 * k), 8 * k);
        c.Fill(Sdf.Moved(body, P(0, 4)), Black(0.22f));
        c.Fill(Sdf.Grow(body, 4 * k), V(e.Accent));
        c.Fill(body, Paints.Vertical(36 * k, V(Lighter(e.Main, 0.35f)), 114 * k, V(e.Main)));
        c.Fill(Sdf.Ellipse(P(44, 56), 12 * k, 6 * k), White(0.5f));
        // Mirrors one eye about x 64. For the left side the eye is at 44 and the pupil at 46,
        // nearer the middle; the brow runs from (34, 62) down to (54, 70), which gives the scowl.
        foreach (var side in new[] { -1f, 1f })
        {
            c.Fill(Sdf.Circle(P(64 + side * 20, 78), 10 * k), White());
            c.Fill(Sdf.Circle(P(64 + side * 18, 80), 5 * k), V(Color.FromBytes(40, 16, 60)));
            c.Fill(Sdf.Segment(P(64 + side * 30, 62), P(64 + side * 10, 70), 6 * k), V(Color.FromBytes(40, 16, 60)));
        }
        // The upper part of a ring, so the mouth's corners turn down.
        c.Fill(Sdf.Arc(P(64, 108), 12 * k, 200, 340, 5 * k), V(Color.FromBytes(40, 16, 60)));
    }

    /// <summary>The path's level box: a rounded block seen a little from above, its top face light.</summary>
    private static void Tile(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Sdf.Rect(10, 24, w - 20, h - 24, 36), Black(0.18f));
        // The front side reaches h - 8 and the top block painted next stops at h - 32, so a
        // 24-pixel strip of the darker colour stays visible as the box's front.
        c.Fill(Sdf.Rect(6, 18, w - 12, h - 26, 36), V(Darker(e.Accent, 0.15f)));
        c.Fill(Sdf.Rect(6, 6, w - 12, h - 38, 34), V(e.Accent));
        c.Fill(Sdf.Rect(12, 11, w - 24, h - 50, 28), Paints.Vertical(11, V(Lighter(e.Main, 0.4f)), h - 40, V(e.Main)));
        c.Fill(Sdf.Rect(28, 18, w - 56, 14, 7), White(0.55f));
    }

    private static void Plus(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width;
        var m = c.Centre;
        c.Fill(Sdf.Circle(m + new Vector2(0, 2), w / 2 - 2), Black(0.2f));
        c.Fill(Sdf.Circle(m, w / 2 - 3), V(e.Accent));
        // Leaves a 4-pixel accent ring around the face. The gradient's ends, 7 and w - 7, match
        // the disc's top and bottom when the picture is square.
        c.Fill(Sdf.Circle(m, w / 2 - 7), Paints.Vertical(7, V(Lighter(e.Main, 0.3f)), w - 7, V(e.Main)));
        c.Fill(Sdf.Segment(m - new Vector2(w * 0.2f, 0), m + new Vector2(w * 0.2f, 0), w * 0.14f), White());
        c.Fill(Sdf.Segment(m - new Vector2(0, w * 0.2f), m + new Vector2(0, w * 0.2f), w * 0.14f), White());
    }
}
