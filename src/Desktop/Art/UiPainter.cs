/*
 * Paints the stretchable panels, the button and the small widget parts, choosing the picture by
 * the entry's variant. Each picture is a stack of fills from back to front: usually a shadow, an
 * accent shape, a smaller face over it and then highlights. What a later fill leaves uncovered
 * becomes the outline or lip, so the insets of neighbouring calls belong together and must change
 * together. Nothing is kept between calls; the canvas gives the size and the entry the colours.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.Art.Paints;

namespace Tamblewick.Desktop.Art;

/// <summary>
/// Panels, buttons and widget parts. Anything that sits in a nine-slice's stretched middle
/// is plain (gradients run along the stretch), so the pieces stretch cleanly.
/// </summary>
internal static class UiPainter
{
    public static void Panel(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        // Variants other than 1 and 2 get the card.
        switch (e.Variant)
        {
            case 1: // a coloured header ribbon
                c.Fill(Sdf.Rect(4, 10, w - 8, h - 10, 30), Black(0.18f));
                c.Fill(Sdf.Rect(2, 2, w - 4, h - 10, 30), V(e.Accent));
                // The face is inset 5 pixels at the sides and its radius drops by the same 5 (30
                // to 25), which keeps the border even round the corners. At h = 100 the shadow
                // ends at y = 100, the accent at 92 and the face at 86.
                c.Fill(Sdf.Rect(7, 6, w - 14, h - 20, 25), Paints.Vertical(6, V(Lighter(e.Main, 0.25f)), h - 14, V(e.Main)));
                c.Fill(Sdf.Rect(16, 12, w - 32, (h - 20) * 0.32f, 12), White(0.3f));
                break;
            case 2: // a sunken well
                c.Fill(Sdf.Rect(2, 2, w - 4, h - 4, 28), V(e.Accent));
                c.Fill(Sdf.Rect(5, 7, w - 10, h - 10, 24), V(e.Main));
                // Cutting the same box moved 6 pixels down leaves only a crescent under the top
                // edge, from y = 7 to 13, which reads as a shadow cast into the well.
                c.Fill(Sdf.Subtract(Sdf.Rect(5, 7, w - 10, h - 10, 24), Sdf.Rect(5, 13, w - 10, h - 10, 24)), V(Darker(e.Main, 0.2f), 0.6f));
                break;
            default: // a friendly card: outlined, with a lip below
                c.Fill(Sdf.Rect(6, 14, w - 12, h - 14, 40), Black(0.16f));
                c.Fill(Sdf.Rect(3, 3, w - 6, h - 11, 42), V(e.Accent));
                c.Fill(Sdf.Rect(9, 9, w - 18, h - 25, 36), Paints.Vertical(9, V(Lighter(e.Main, 0.5f)), h - 16, V(e.Main)));
                // Here the cut box is moved 4 pixels up, so the strip left over lies along the
                // bottom, from h - 20 to h - 16.
                c.Fill(Sdf.Subtract(Sdf.Rect(9, 9, w - 18, h - 25, 36), Sdf.Rect(9, 5, w - 18, h - 25, 36)), V(Darker(e.Main, 0.08f)));
                break;
        }
    }

    public static void Button(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        // RoundBox limits the radius to half the shorter side, so a low button becomes a pill: at
        // h = 90 the face is 68 high and gets 34.
        const float r = 40;
        c.Fill(Sdf.Rect(5, 16, w - 10, h - 16, r), Black(0.2f));
        var whole = Sdf.Rect(4, 4, w - 8, h - 12, r);
        c.Fill(Sdf.Grow(whole, 3), V(Darker(e.Accent, 0.35f)));
        c.Fill(whole, V(e.Accent));
        // Same top and sides as the accent shape but 10 pixels shorter, so the accent shows only
        // below, as the button's thickness.
        c.Fill(Sdf.Rect(4, 4, w - 8, h - 22, r), Paints.Vertical(4, V(Lighter(e.Main, 0.3f)), h - 18, V(e.Main)));
        c.Fill(Sdf.Rect(17, 12, w - 34, (h - 22) * 0.36f, 16), White(0.34f));
        c.Fill(Sdf.Circle(new Vector2(26, 24), 4.5f), White(0.8f));
    }

    public static void Widget(PixelCanvas c, ArtEntry e)
    {
        float w = c.Width, h = c.Height;
        var centre = c.Centre;
        // There is no default case: a variant that matches no part leaves the canvas untouched.
        switch ((WidgetPart)e.Variant)
        {
            case WidgetPart.Square:
                // A constant distance of -1 puts every pixel well inside, so the whole canvas is
                // covered with no softened edge.
                c.Fill(_ => -1, V(e.Main));
                break;
            case WidgetPart.Circle:
                // The spare pixel leaves room for the softened edge. The radius uses the width
                // alone, so the canvas should be square.
                c.Fill(Sdf.Circle(centre, w / 2 - 1), V(e.Main));
                break;
            case WidgetPart.CheckBox:
                c.Fill(Sdf.Rect(5, 9, w - 10, h - 10, 18), Black(0.16f));
                c.Fill(Sdf.Rect(3, 3, w - 6, h - 8, 18), V(e.Accent));
                // Darker at the top, the reverse of the button, so the box looks hollow.
                c.Fill(Sdf.Rect(8, 8, w - 16, h - 18, 13), Paints.Vertical(8, V(Darker(e.Main, 0.08f)), h - 10, V(e.Main)));
                break;
            case WidgetPart.Check:
            {
                var tick = Sdf.Polyline([new(w * 0.22f, h * 0.52f), new(w * 0.42f, h * 0.72f), new(w * 0.8f, h * 0.26f)], w * 0.15f);
                // Growing the stroke widens it on both sides: at w = 100 the tick is 15 pixels
                // wide and its outline 23.
                c.Fill(Sdf.Grow(tick, w * 0.04f), V(e.Accent));
                c.Fill(tick, Paints.Vertical(h * 0.2f, V(Lighter(e.Main, 0.3f)), h * 0.8f, V(e.Main)));
                break;
            }
            case WidgetPart.BarTrack:
                c.Fill(Sdf.Rect(2, 2, w - 4, h - 4, (h - 4) / 2), V(e.Accent));
                c.Fill(Sdf.Rect(5, 5, w - 10, h - 10, (h - 10) / 2), V(e.Main));
                // The same crescent as in the sunken panel, 5 pixels deep; the radius of half the
                // height keeps the ends round.
                c.Fill(Sdf.Subtract(Sdf.Rect(5, 5, w - 10, h - 10, (h - 10) / 2), Sdf.Rect(5, 10, w - 10, h - 10, (h - 10) / 2)), V(Darker(e.Main, 0.35f)));
                break;
            case WidgetPart.BarFill:
                c.Fill(Sdf.Rect(3, 3, w - 6, h - 6, (h - 6) / 2), V(e.Accent));
                c.Fill(Sdf.Rect(6, 5, w - 12, h - 12, (h - 12) / 2), Paints.Vertical(5, V(Lighter(e.Main, 0.3f)), h - 8, V(e.Main)));
                c.Fill(Sdf.Rect(14, 9, w - 28, (h - 12) * 0.28f, 4), White(0.45f));
                break;
            case WidgetPart.Knob:
                // The 3 pixels taken off the radius make up for the 3 pixels of drop, so on a
                // square canvas the shadow just touches the bottom edge.
                c.Fill(Sdf.Circle(centre + new Vector2(0, 3), w / 2 - 3), Black(0.2f));
                c.Fill(Sdf.Circle(centre, w / 2 - 4), V(e.Accent));
                c.Fill(Sdf.Circle(centre, w / 2 - 8), Paints.Vertical(8, V(e.Main), h - 8, V(Color.FromBytes(225, 220, 235))));
                c.Fill(Sdf.Ellipse(centre - new Vector2(6, 10), w * 0.18f, h * 0.09f), White(0.9f));
                break;
            case WidgetPart.Field:
                c.Fill(Sdf.Rect(3, 3, w - 6, h - 6, 30), V(e.Accent));
                c.Fill(Sdf.Rect(7, 7, w - 14, h - 14, 26), V(e.Main));
                c.Fill(Sdf.Subtract(Sdf.Rect(7, 7, w - 14, h - 14, 26), Sdf.Rect(7, 12, w - 14, h - 14, 26)), V(Darker(e.Main, 0.12f)));
                break;
            case WidgetPart.ArrowDown:
                // Growing a polygon rounds its corners, because the distance around a corner is
                // circular.
                c.Fill(Sdf.Grow(Sdf.Polygon(new(w * 0.24f, h * 0.34f), new(w * 0.76f, h * 0.34f), new(w * 0.5f, h * 0.7f)), 3), V(e.Main));
                break;
            case WidgetPart.Row:
                c.Fill(Sdf.Rect(3, 3, w - 6, h - 3, 28), V(e.Accent));
                // Ends 7 pixels above the accent shape, which shows as a lip below the row.
                c.Fill(Sdf.Rect(3, 3, w - 6, h - 10, 28), V(e.Main));
                break;
            case WidgetPart.Close:
                c.Fill(Sdf.Circle(centre + new Vector2(0, 4), w / 2 - 4), Black(0.2f));
                c.Fill(Sdf.Circle(centre, w / 2 - 3), V(Color.white));
                c.Fill(Sdf.Circle(centre, w / 2 - 9), Paints.Vertical(9, V(Lighter(e.Main, 0.25f)), h - 9, V(e.Accent)));
                var d = w * 0.17f;
                c.Fill(Sdf.Segment(centre - new Vector2(d, d), centre + new Vector2(d, d), w * 0.12f), White());
                c.Fill(Sdf.Segment(centre + new Vector2(-d, d), centre + new Vector2(d, -d), w * 0.12f), White());
                break;
            case WidgetPart.Tab:
            {
                // The square-cornered lower half fills in the rounded bottom corners. Both layers
                // run to the canvas's bottom edge, so the tab has an outline at the top and sides
                // but is open below.
                var tab = Sdf.Union(Sdf.Rect(3, 3, w - 6, h - 3, 30), Sdf.Rect(3, h / 2, w - 6, h / 2, 0));
                c.Fill(tab, V(e.Accent));
                c.Fill(Sdf.Union(Sdf.Rect(8, 8, w - 16, h - 8, 25), Sdf.Rect(8, h / 2, w - 16, h / 2, 0)), Paints.Vertical(8, V(Lighter(e.Main, 0.4f)), h, V(e.Main)));
                break;
            }
        }
    }
}
