/*
 * Turns an art entry into a picture by creating a canvas of the entry's size and handing it to the
 * painter for the entry's kind. The painters draw straight into that canvas, so the same object is
 * returned afterwards. Paint itself reads just the size and kind; colours and variants travel on
 * inside the entry.
 */
using Tamblewick.Game;

namespace Tamblewick.Desktop.Art;

/// <summary>Paints one art library entry into pixels, by its kind.</summary>
internal static class ArtPainter
{
    public static PixelCanvas Paint(ArtEntry e)
    {
        var canvas = new PixelCanvas(e.Width, e.Height);
        // There is no default case: a kind not listed raises no error and its canvas comes back as
        // it was created, so a new kind needs its own case here.
        switch (e.Kind)
        {
            case ArtKind.Jelly: JellyPainter.Paint(canvas, e, masked: false); break;
            case ArtKind.MaskedJelly: JellyPainter.Paint(canvas, e, masked: true); break;
            case ArtKind.GlassBox: BoardPainter.GlassBox(canvas, e); break;
            case ArtKind.Lid: BoardPainter.Lid(canvas, e); break;
            case ArtKind.LockedCover: LockPainter.Cover(canvas, e); break;
            case ArtKind.Padlock: LockPainter.Padlock(canvas, e); break;
            case ArtKind.AdBadge: LockPainter.AdBadge(canvas, e); break;
            case ArtKind.Background: BoardPainter.Background(canvas, e); break;
            case ArtKind.Panel: UiPainter.Panel(canvas, e); break;
            case ArtKind.Button: UiPainter.Button(canvas, e); break;
            case ArtKind.Widget: UiPainter.Widget(canvas, e); break;
            case ArtKind.Coin: IconPainter.Coin(canvas, e); break;
            case ArtKind.Diamond: IconPainter.Diamond(canvas, e); break;
            case ArtKind.Energy: IconPainter.Energy(canvas, e); break;
            case ArtKind.Ticket: IconPainter.Ticket(canvas, e); break;
            case ArtKind.Badge: IconPainter.Badge(canvas, e); break;
            case ArtKind.Spinner: IconPainter.Spinner(canvas, e); break;
            case ArtKind.Effect: IconPainter.Effect(canvas, e); break;
            case ArtKind.HomeIcon: HomeIconPainter.Paint(canvas, e); break;
            case ArtKind.HudIcon: HudPainter.Paint(canvas, e); break;
        }
        return canvas;
    }
}
