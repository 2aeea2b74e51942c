/*
 * Paints one jelly piece: shadow, body and gloss first, then either a mask or a face with a sign.
 * Paint builds the body and uses the entry's variant to pick the row of Faces and the sign, so
 * both change together. PaintFace places eyes and mouth through Face, which enlarges and lowers
 * them, while the body, the sign and the mask use plain grid coordinates. The only shared data are
 * constants and tables that are not written after start-up, and the order of fills decides what
 * stays visible.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.Art.Paints;
using Shape = Tamblewick.Desktop.Art.PixelCanvas.Shape;

namespace Tamblewick.Desktop.Art;

/// <summary>
/// Glossy jelly pieces with faces. Every colour has its own face and, on its forehead, its own
/// small white sign (heart, dot, star, triangle, drop, moon, diamond, cross, square, ring), so
/// pieces stay apart for players who tell some colours apart poorly; the masked look hides the
/// colour (and the sign) behind a mask. Drawn on a 200 x 140 grid and scaled to the entry's size.
/// </summary>
internal static class JellyPainter
{
    /// <summary>
    /// Round has no case of its own in PaintEye, nor Flat in PaintMouth: each is what the default
    /// branch draws, as would be a new value without a case.
    /// </summary>
    private enum Eyes { Round, Happy, Wink, Big, Sleepy, Dot, Lashes }
    private enum Mouth { Smile, Open, Oh, Cat, Grin, Small, Flat }

    /// <summary>
    /// The row number is the entry's variant, so reordering rows gives colours a different face. No
    /// two rows share the same eyes and mouth, which keeps faces distinct.
    /// </summary>
    private static readonly (Eyes Eyes, Mouth Mouth, bool Cheeks)[] Faces =
    [
        (Eyes.Round, Mouth.Smile, true),
        (Eyes.Happy, Mouth.Open, true),
        (Eyes.Round, Mouth.Oh, false),
        (Eyes.Wink, Mouth.Open, true),
        (Eyes.Big, Mouth.Small, true),
        (Eyes.Sleepy, Mouth.Cat, true),
        (Eyes.Round, Mouth.Grin, false),
        (Eyes.Big, Mouth.Cat, true),
        (Eyes.Lashes, Mouth.Smile, true),
        (Eyes.Dot, Mouth.Flat, true),
    ];

    private static readonly Vector4 Ink = V(Color.FromBytes(43, 30, 56));
    private static readonly Vector4 Blush = V(Color.FromBytes(255, 96, 140), 0.45f);

    public static void Paint(PixelCanvas c, ArtEntry e, bool masked)
    {
        // Both axes scale by the width, so the canvas should keep the 200 to 140 proportion. At 47
        // pixels wide k is 0.235.
        var k = c.Width / 200f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;

        // Soft shadow where it sits.
        c.Fill(Sdf.Ellipse(P(100, 130), 80 * k, 8 * k), Black(0.16f));

        // A capsule from y = 44 to 128 forms the base and an ellipse with its top at 14 forms the
        // dome; the blend of 18 smooths the shoulders. This one shape also bounds the shading
        // below: cutting away a copy raised by 9 leaves the dark crescent along the bottom.
        var body = Sdf.SmoothUnion(Sdf.Rect(14 * k, 44 * k, 172 * k, 84 * k, 42 * k), Sdf.Ellipse(P(100, 66), 78 * k, 52 * k), 18 * k);
        var main = e.Main;
        // Painted before the body, which covers all but the outer 4.5 units and so leaves a dark
        // outline.
        c.Fill(Sdf.Grow(body, 4.5f * k), V(Darker(main, 0.5f)));
        c.Fill(body, Paints.Vertical(14 * k, V(Lighter(main, 0.28f)), 128 * k, V(Darker(main, 0.12f))));
        // Depth: the lower rim in shade, a glow in the middle.
        c.Fill(Sdf.Subtract(body, Sdf.Moved(body, P(0, -9))), V(Darker(main, 0.35f), 0.5f));
        // The intersection keeps the glow inside the body, and the paint fades to zero alpha at 60
        // units from the centre.
        c.Fill(Sdf.Intersect(body, Sdf.Ellipse(P(100, 92), 60 * k, 30 * k)), Paints.Radial(P(100, 92), 60 * k, V(Lighter(main, 0.2f), 0.5f), V(main, 0)));
        // Gloss: a broad sheen, a bright streak and a twinkle.
        c.Fill(Sdf.Intersect(body, Sdf.Ellipse(P(100, 34), 70 * k, 26 * k)), White(0.16f));
        c.Fill(Sdf.Ellipse(P(62, 44), 24 * k, 11 * k), White(0.78f));
        c.Fill(Sdf.Circle(P(94, 32), 5.5f * k), White(0.85f));
        c.Fill(Sdf.Circle(P(160, 92), 4f * k), White(0.35f));

        // The mask replaces only the face and the sign. The body already has e.Main, so what a
        // masked piece shows of its colour depends on the Main in its entry.
        if (masked) PaintMask(c, e, k);
        else
        {
            // Variants beyond the table wrap round: 12 gets row 2 and sign 2. The variant must not
            // be negative, because the remainder keeps the sign and would index outside the array.
            PaintFace(c, Faces[e.Variant % Faces.Length], k);
            PaintSign(c, e.Variant % SignCount, k);
        }
    }

    /// <summary>
    /// Has to agree with the switch in PaintSign, whose last arm takes 9 and everything above; a
    /// higher count without new arms would only repeat the ring. It also equals the number of rows
    /// in Faces, so a face and its sign stay paired when variants wrap.
    /// </summary>
    private const int SignCount = 10;

    /// <summary>
    /// The colour's sign on the forehead: white with a dark rim, so it reads on every colour and
    /// still at the 47 x 33 pixels a full board gives a piece.
    /// </summary>
    private static void PaintSign(PixelCanvas c, int sign, float k)
    {
        // Signs are drawn in units of r around o: P(0, -1) is 29 grid units above the centre, at y
        // = 18.
        var o = new Vector2(100, 47) * k;
        var r = 29 * k;
        Vector2 P(float x, float y) => o + new Vector2(x, y) * r;
        // Strokes and radii have to be multiplied by r by hand, since P scales positions only. In
        // the moon, a smaller disc set up and to the right is cut out of a larger one, leaving the
        // thick side at the lower left.
        Shape shape = sign switch
        {
            0 => Sdf.Union(Sdf.Circle(P(-0.45f, -0.25f), 0.5f * r), Sdf.Circle(P(0.45f, -0.25f), 0.5f * r), Sdf.Polygon(P(-0.9f, 0f), P(0.9f, 0f), P(0, 0.95f))),
            1 => Sdf.Circle(o, 0.45f * r),
            2 => Sdf.Star(o, 1.05f * r, 0.45f * r),
            3 => Sdf.Polygon(P(0, -0.95f), P(0.95f, 0.75f), P(-0.95f, 0.75f)),
            4 => Sdf.SmoothUnion(Sdf.Circle(P(0, 0.3f), 0.62f * r), Sdf.Polygon(P(0, -1f), P(0.55f, 0.1f), P(-0.55f, 0.1f)), 0.1f * r),
            5 => Sdf.Subtract(Sdf.Circle(o, 0.85f * r), Sdf.Circle(P(0.42f, -0.22f), 0.68f * r)),
            6 => Sdf.Polygon(P(0, -1f), P(0.75f, 0), P(0, 1f), P(-0.75f, 0)),
            7 => Sdf.Union(Sdf.Segment(P(-0.7f, -0.7f), P(0.7f, 0.7f), 0.5f * r), Sdf.Segment(P(-0.7f, 0.7f), P(0.7f, -0.7f), 0.5f * r)),
            8 => Sdf.RoundBox(o, new Vector2(0.68f, 0.68f) * r, 0.14f * r),
            _ => Sdf.Outline(Sdf.Circle(o, 0.6f * r), 0.38f * r),
        };
        // The rim scales with the piece: 47 pixels wide, it is about 0.8 pixels and r about 6.8.
        c.Fill(Sdf.Grow(shape, 3.5f * k), Ink);
        c.Fill(shape, White(0.96f));
    }

    private static void PaintFace(PixelCanvas c, (Eyes Eyes, Mouth Mouth, bool Cheeks) face, float k)
    {
        // Positions go through Face, but sizes do not, so they need the enlarged scale to match.
        var fk = k * FaceScale;
        Vector2 P(float x, float y) => Face(x, y, k);
        if (face.Cheeks)
        {
            c.Fill(Sdf.Ellipse(P(56, 100), 12 * fk, 7 * fk), Blush);
            c.Fill(Sdf.Ellipse(P(144, 100), 12 * fk, 7 * fk), Blush);
        }
        // PaintEye takes a finished position and the enlarged scale. PaintMouth gets the plain k
        // because it maps its own points and derives fk itself; handing it fk would enlarge the
        // mouth twice.
        PaintEye(c, face.Eyes, P(70, 84), fk, left: true);
        PaintEye(c, face.Eyes, P(130, 84), fk, left: false);
        PaintMouth(c, face.Mouth, k);
    }

    /// <summary>Faces are drawn on the 200 x 140 grid and set a little low, leaving the forehead to the sign.</summary>
    private const float FaceScale = 1.05f;
    private static readonly Vector2 FaceCentre = new(100, 90);
    private static readonly Vector2 FaceDrop = new(0, 9);

    /// <summary>
    /// Scales about FaceCentre, then moves down by FaceDrop, and only then converts to pixels. For
    /// k = 1, the left eye at (70, 84) lands on (68.5, 92.7), and the centre (100, 90) on (100,
    /// 99).
    /// </summary>
    private static Vector2 Face(float x, float y, float k) => (FaceCentre + FaceDrop + (new Vector2(x, y) - FaceCentre) * FaceScale) * k;

    private static void PaintEye(PixelCanvas c, Eyes eyes, Vector2 at, float k, bool left)
    {
        // The offset is not mirrored for the other eye, so the light seems to fall on both from
        // the same side.
        void Glint(float r, Vector2 off) => c.Fill(Sdf.Circle(at + off * k, r * k), White(0.95f));
        switch (eyes)
        {
            case Eyes.Happy:
                // From 200 to 340 degrees the arc passes over the top, since y grows downwards,
                // and gives an arch. The centre is lowered by 4 to bring the arch back to eye
                // height.
                c.Fill(Sdf.Arc(at + new Vector2(0, 4) * k, 9 * k, 200, 340, 5 * k), Ink);
                break;
            case Eyes.Sleepy:
                // From 25 to 155 degrees the arc runs through the bottom, giving a closed lid that
                // curves down; its centre is raised by 4 for the same reason.
                c.Fill(Sdf.Arc(at - new Vector2(0, 4) * k, 9 * k, 25, 155, 4.5f * k), Ink);
                break;
            // Only the right-hand eye matches. The left one fails the condition and falls to the
            // default, an open round eye.
            case Eyes.Wink when !left:
                c.Fill(Sdf.Arc(at + new Vector2(0, 4) * k, 9 * k, 200, 340, 5 * k), Ink);
                break;
            case Eyes.Big:
                c.Fill(Sdf.Ellipse(at, 10.5f * k, 13.5f * k), Ink);
                Glint(4.2f, new Vector2(-3.5f, -5));
                Glint(2f, new Vector2(3.5f, 4));
                break;
            case Eyes.Dot:
                c.Fill(Sdf.Circle(at, 6.5f * k), Ink);
                Glint(2.2f, new Vector2(-2, -2.5f));
                break;
            case Eyes.Lashes:
                c.Fill(Sdf.Ellipse(at, 8 * k, 10 * k), Ink);
                // Mirrors the lash so that it points outwards on both sides.
                var side = left ? -1 : 1;
                c.Fill(Sdf.Segment(at + new Vector2(side * 6, -8) * k, at + new Vector2(side * 12, -13) * k, 3 * k), Ink);
                Glint(3, new Vector2(-2.5f, -4));
                break;
            default:
                c.Fill(Sdf.Ellipse(at, 8 * k, 10.5f * k), Ink);
                Glint(3.2f, new Vector2(-2.5f, -4));
                break;
        }
    }

    private static void PaintMouth(PixelCanvas c, Mouth mouth, float k)
    {
        var fk = k * FaceScale;
        Vector2 P(float x, float y) => Face(x, y, k);
        switch (mouth)
        {
            case Mouth.Smile:
                c.Fill(Sdf.Arc(P(100, 96), 12 * fk, 25, 155, 4.5f * fk), Ink);
                break;
            case Mouth.Small:
                c.Fill(Sdf.Arc(P(100, 99), 8 * fk, 30, 150, 4 * fk), Ink);
                break;
            case Mouth.Open:
            {
                // A disc cut by a rectangle whose top edge passes through its centre leaves the
                // lower half. Rect wants a corner and a size, so the corner is mapped by Face and
                // the size scaled by fk.
                Shape open = Sdf.Intersect(Sdf.Circle(P(100, 99), 12 * fk), Sdf.Rect(P(86, 99).X, P(86, 99).Y, 28 * fk, 16 * fk, 0));
                var rounded = Sdf.Grow(Sdf.Grow(open, -1.5f * fk), 1.5f * fk);
                c.Fill(rounded, Ink);
                // The tongue reaches below the mouth's lower edge, so it is cut to the mouth's
                // shape.
                c.Fill(Sdf.Intersect(rounded, Sdf.Ellipse(P(100, 110), 7 * fk, 4.5f * fk)), V(Color.FromBytes(255, 110, 130)));
                break;
            }
            case Mouth.Oh:
                c.Fill(Sdf.Ellipse(P(100, 106), 6.5f * fk, 7.5f * fk), Ink);
                break;
            case Mouth.Cat:
                // Two arcs of radius 6 with centres 12 apart meet at x = 100, and the stroke width
                // closes the tiny gap between their ends.
                c.Fill(Sdf.Arc(P(94, 100), 6 * fk, 20, 160, 4 * fk), Ink);
                c.Fill(Sdf.Arc(P(106, 100), 6 * fk, 20, 160, 4 * fk), Ink);
                break;
            case Mouth.Grin:
            {
                // The same half disc as the open mouth, but wider; the teeth are a strip 5 units
                // high along its flat top.
                Shape grin = Sdf.Intersect(Sdf.Circle(P(100, 96), 15 * fk), Sdf.Rect(P(84, 96).X, P(84, 96).Y, 32 * fk, 17 * fk, 0));
                c.Fill(grin, Ink);
                c.Fill(Sdf.Intersect(grin, Sdf.Rect(P(86, 96).X, P(86, 96).Y, 28 * fk, 5 * fk, 0)), White(0.95f));
                break;
            }
            default:
                c.Fill(Sdf.Segment(P(93, 104), P(107, 104), 4.5f * fk), Ink);
                break;
        }
    }

    /// <summary>A bandit mask with eye holes and a question mark: the colour is a secret.</summary>
    private static void PaintMask(PixelCanvas c, ArtEntry e, float k)
    {
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        // The ellipses only touch, at x = 100, so it is the blend of 14 that makes the bridge
        // between them. The mask uses plain grid points: changing FaceScale or FaceDrop does not
        // move it.
        var band = Sdf.SmoothUnion(Sdf.Ellipse(P(70, 84), 30 * k, 17 * k), Sdf.Ellipse(P(130, 84), 30 * k, 17 * k), 14 * k);
        c.Fill(Sdf.Grow(band, 2 * k), V(Darker(e.Accent, 0.4f)));
        c.Fill(band, Paints.Vertical(66 * k, V(Lighter(e.Accent, 0.2f)), 102 * k, V(e.Accent)));
        c.Fill(Sdf.Ellipse(P(72, 82), 24 * k, 5 * k), White(0.22f));
        foreach (var x in new[] { 70f, 130f })
        {
            c.Fill(Sdf.Ellipse(P(x, 85), 10 * k, 8 * k), White(0.95f));
            // Both pupils are shifted the same way, so the eyes look in one direction.
            c.Fill(Sdf.Circle(P(x + 1.5f, 86), 4.5f * k), Ink);
        }
        var q = White(0.9f);
        // The hook runs from the left over the top and round to the bottom (450 is 90 plus a full
        // turn), ending at (100, 112), where the stem begins. Moving the arc means moving the stem
        // and the dot with it.
        c.Fill(Sdf.Arc(P(100, 106), 6 * k, 180, 450, 3.6f * k), q);
        c.Fill(Sdf.Segment(P(100, 112), P(100, 115), 3.6f * k), q);
        c.Fill(Sdf.Circle(P(100, 121), 2.4f * k), q);
    }
}
