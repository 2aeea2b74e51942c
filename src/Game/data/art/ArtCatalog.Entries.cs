/*
 * Lists pictures as ArtEntry records: a name, an ArtKind, a pixel size and two colours, plus
 * optional scale, border, variant and shelf rows. Build yields them in groups, from board sprites
 * and backgrounds through panels, buttons, icons and widgets to effects, then passes on what
 * HomeEntries and HudEntries yield. Kind and Variant together tell pictures apart, so a Variant
 * number has meaning only within its kind. The names are the keys other code asks for, such as
 * "button/green" in the rating dialog.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game;

public static partial class ArtCatalog
{
    // Pieces and boxes are world sprites: 280 pixels make a world unit, so a piece is
    // about 0.71 x 0.5 units, a slot 0.43 units high and a box 0.86 units wide.
    private const float BoardPixelsPerUnit = 280;
    /// <summary>
    /// A 540 x 960 background comes to 5.625 x 10 units at this scale, which matches the camera's
    /// height exactly.
    /// </summary>
    private const float BackgroundPixelsPerUnit = 96;

    /// <summary>
    /// As an iterator this runs only while it is being enumerated, and each new enumeration creates
    /// the entries again.
    /// </summary>
    private static IEnumerable<ArtEntry> Build()
    {
        // One index picks the name, the colour and the variant, so the order of JellyColours
        // matters. A colour added there gains a piece here, and also shifts where the theme lids
        // below wrap round to the first colour.
        for (var i = 0; i < JellyColours.Length; i++)
            yield return new ArtEntry(Jelly(i), ArtKind.Jelly, 200, 140, JellyColours[i], Color.white) { PixelsPerUnit = BoardPixelsPerUnit, Variant = i };
        yield return new ArtEntry(MaskedJelly, ArtKind.MaskedJelly, 200, 140, Hex("#8C8FB0"), Hex("#3B3452")) { PixelsPerUnit = BoardPixelsPerUnit };

        // The height is 84 pixels plus 120 for each slot: 84 + 4 * 120 = 564 here and 84 + 5 * 120
        // = 684 for Box5. 120 pixels at 280 per unit give the 0.43 unit slot.
        yield return new ArtEntry(Box4, ArtKind.GlassBox, 240, 564, Hex("#BFE8FF"), Color.white) { PixelsPerUnit = BoardPixelsPerUnit, Variant = 4 };
        yield return new ArtEntry(Box5, ArtKind.GlassBox, 240, 684, Hex("#BFE8FF"), Color.white) { PixelsPerUnit = BoardPixelsPerUnit, Variant = 5 };
        // At 264 pixels the lid is 24 wider than the 240 pixel box, so when centred it overhangs
        // by 12 on each side.
        yield return new ArtEntry(Lid, ArtKind.Lid, 264, 96, Hex("#FFB938"), Hex("#FFF3C4")) { PixelsPerUnit = BoardPixelsPerUnit };
        // Each theme's lid in its own colour, its star with its own number of points (the variant).
        for (var t = 1; t <= ThemeLids; t++)
            yield return new ArtEntry(ThemeLid(t), ArtKind.Lid, 264, 96, JellyColours[(t - 1) % JellyColours.Length], Hex("#FFF3C4")) { PixelsPerUnit = BoardPixelsPerUnit, Variant = t };

        // The locked extra box: a frosted cover over the glass, a padlock and a "watch an ad" play badge.
        yield return new ArtEntry(LockedCover4, ArtKind.LockedCover, 240, 564, Hex("#C9C2F2"), Hex("#6E62B8")) { PixelsPerUnit = BoardPixelsPerUnit, Variant = 4 };
        // Each cover has the pixel size and scale of its box (684 high like Box5), so that it lies
        // exactly over the glass. Change the two sizes together.
        yield return new ArtEntry(LockedCover5, ArtKind.LockedCover, 240, 684, Hex("#C9C2F2"), Hex("#6E62B8")) { PixelsPerUnit = BoardPixelsPerUnit, Variant = 5 };
        yield return new ArtEntry(Padlock, ArtKind.Padlock, 160, 184, Hex("#FFC93A"), Hex("#B86A10")) { PixelsPerUnit = BoardPixelsPerUnit };
        yield return new ArtEntry(AdBadge, ArtKind.AdBadge, 168, 96, Hex("#4CCB5A"), Hex("#1F7A36")) { PixelsPerUnit = BoardPixelsPerUnit };

        // Backgrounds fill the portrait screen: 96 pixels make a world unit, the camera shows 10 units high.
        // The board's backgrounds stand a shelf under each row line of the board (one row, or two).
        yield return new ArtEntry(BackgroundOneRow, ArtKind.Background, 540, 960, Hex("#9FDcFF"), Hex("#FFD6EC")) { PixelsPerUnit = BackgroundPixelsPerUnit, Variant = 1, Rows = [BoardScreen.OneRowY] };
        // No Rows are given, because the menu has no board rows to put shelves under.
        yield return new ArtEntry(BackgroundMenu, ArtKind.Background, 540, 960, Hex("#FFD9B8"), Hex("#C9B8FF")) { PixelsPerUnit = BackgroundPixelsPerUnit, Variant = 0 };
        // The shelf heights come from BoardScreen's own row constants, so moving a row there moves
        // its shelf too.
        yield return new ArtEntry(BackgroundTwoRows, ArtKind.Background, 540, 960, Hex("#A6E3D8"), Hex("#FFE3C2")) { PixelsPerUnit = BackgroundPixelsPerUnit, Variant = 2, Rows = [BoardScreen.UpperRowY, BoardScreen.LowerRowY] };

        // From here to the effects no entry sets PixelsPerUnit, so ArtEntry's default applies. On
        // a 160 pixel panel these edges leave 160 - 2 * 56 = 48 pixels in the middle.
        var panelBorder = (56f, 56f, 56f, 56f);
        yield return new ArtEntry("panel", ArtKind.Panel, 160, 160, Hex("#FFF8EA"), Hex("#E7A860")) { Border = panelBorder };
        yield return new ArtEntry("panel/blue", ArtKind.Panel, 160, 160, Hex("#EAF6FF"), Hex("#5C9BE0")) { Border = panelBorder };
        // The shared panelBorder would not fit here: two edges of 56 need 112 pixels and the
        // header is only 110 high. The inset panel below has smaller edges for the same reason, 2
        // * 36 = 72 out of 96.
        yield return new ArtEntry("panel/header", ArtKind.Panel, 160, 110, Hex("#FF8A5C"), Hex("#C9552E")) { Border = (50, 44, 50, 44), Variant = 1 };
        yield return new ArtEntry("panel/inset", ArtKind.Panel, 96, 96, Hex("#F3E4CC"), Hex("#D9BE98")) { Border = (36, 36, 36, 36), Variant = 2 };

        // Any two of these edges add up to at most 108 pixels, which still leaves a middle strip
        // in the 120 pixel height.
        var buttonBorder = (52f, 56f, 52f, 48f);
        yield return new ArtEntry("button", ArtKind.Button, 160, 120, Hex("#4CCB5A"), Hex("#238A3A")) { Border = buttonBorder };
        yield return new ArtEntry("button/green", ArtKind.Button, 160, 120, Hex("#4CCB5A"), Hex("#238A3A")) { Border = buttonBorder };
        yield return new ArtEntry("button/blue", ArtKind.Button, 160, 120, Hex("#45A8F5"), Hex("#2163B8")) { Border = buttonBorder };
        yield return new ArtEntry("button/orange", ArtKind.Button, 160, 120, Hex("#FFA630"), Hex("#C96512")) { Border = buttonBorder };
        yield return new ArtEntry("button/red", ArtKind.Button, 160, 120, Hex("#FF5A5F"), Hex("#B82A3A")) { Border = buttonBorder };
        yield return new ArtEntry("button/purple", ArtKind.Button, 160, 120, Hex("#A66BF0"), Hex("#6635B0")) { Border = buttonBorder };
        yield return new ArtEntry("button/grey", ArtKind.Button, 160, 120, Hex("#A4A9B8"), Hex("#6E7384")) { Border = buttonBorder };

        yield return new ArtEntry("icon/coin", ArtKind.Coin, 128, 128, Hex("#FFCC2E"), Hex("#D98A0B"));
        yield return new ArtEntry("icon/diamond", ArtKind.Diamond, 128, 128, Hex("#49D3FF"), Hex("#1D73C9"));
        yield return new ArtEntry("icon/energy", ArtKind.Energy, 128, 128, Hex("#6FE15B"), Hex("#23913B"));
        yield return new ArtEntry("icon/ticket", ArtKind.Ticket, 128, 128, Hex("#FF7A8A"), Hex("#C33B5A"));

        yield return new ArtEntry("badge/dot", ArtKind.Badge, 64, 64, Hex("#FF3D4E"), Color.white);
        // Two edges of 32 use up the whole 64 pixel height but leave 32 of the 96 pixel width, so
        // only the width has a middle part to stretch.
        yield return new ArtEntry("badge/pill", ArtKind.Badge, 96, 64, Hex("#FF3D4E"), Color.white) { Border = (32, 32, 32, 32), Variant = 1 };
        yield return new ArtEntry("badge/star", ArtKind.Badge, 112, 112, Hex("#FFD43B"), Hex("#E0821A")) { Variant = 2 };
        yield return new ArtEntry("ui/spinner", ArtKind.Spinner, 128, 128, Color.white, Hex("#7FD3FF"));

        // Widgets share one kind, and the WidgetPart cast into Variant selects the shape, not the
        // name.
        yield return new ArtEntry("ui/white", ArtKind.Widget, 16, 16, Color.white, Color.white) { Variant = (int)WidgetPart.Square };
        yield return new ArtEntry("ui/circle", ArtKind.Widget, 128, 128, Color.white, Color.white) { Variant = (int)WidgetPart.Circle };
        yield return new ArtEntry("ui/checkbox", ArtKind.Widget, 80, 80, Color.white, Hex("#A98A66")) { Variant = (int)WidgetPart.CheckBox };
        yield return new ArtEntry("ui/check", ArtKind.Widget, 80, 80, Hex("#3CC45A"), Hex("#1F7A36")) { Variant = (int)WidgetPart.Check };
        yield return new ArtEntry("ui/bar-track", ArtKind.Widget, 96, 48, Hex("#6B5A7A"), Hex("#4A3D57")) { Border = (24, 24, 24, 24), Variant = (int)WidgetPart.BarTrack };
        yield return new ArtEntry("ui/bar-fill", ArtKind.Widget, 96, 48, Hex("#56D36A"), Hex("#2E9A47")) { Border = (24, 24, 24, 24), Variant = (int)WidgetPart.BarFill };
        // Shares the BarFill part with the entry above and differs only in its colours, so another
        // bar colour needs no new part.
        yield return new ArtEntry("ui/bar-fill/gold", ArtKind.Widget, 96, 48, Hex("#FFC93A"), Hex("#D98A0B")) { Border = (24, 24, 24, 24), Variant = (int)WidgetPart.BarFill };
        yield return new ArtEntry("ui/knob", ArtKind.Widget, 80, 80, Color.white, Hex("#8C7A9E")) { Variant = (int)WidgetPart.Knob };
        yield return new ArtEntry("ui/field", ArtKind.Widget, 120, 100, Color.white, Hex("#C7B08E")) { Border = (40, 40, 40, 40), Variant = (int)WidgetPart.Field };
        yield return new ArtEntry("ui/arrow-down", ArtKind.Widget, 56, 56, Hex("#7A5C3E"), Hex("#7A5C3E")) { Variant = (int)WidgetPart.ArrowDown };
        yield return new ArtEntry("ui/row", ArtKind.Widget, 120, 100, Hex("#FFFDF7"), Hex("#EBD3AE")) { Border = (40, 40, 40, 40), Variant = (int)WidgetPart.Row };
        yield return new ArtEntry("ui/close", ArtKind.Widget, 96, 96, Hex("#FF5A5F"), Hex("#B82A3A")) { Variant = (int)WidgetPart.Close };
        yield return new ArtEntry("ui/tab", ArtKind.Widget, 120, 100, Hex("#FFE2A8"), Hex("#D9A25A")) { Border = (40, 30, 40, 40), Variant = (int)WidgetPart.Tab };

        // Effects number their variants directly instead of through an enum, so these values must
        // stay in step with the code that draws ArtKind.Effect.
        yield return new ArtEntry("fx/glow", ArtKind.Effect, 256, 256, Hex("#FFF6C8"), Color.white) { Variant = 0 };
        yield return new ArtEntry("fx/spark", ArtKind.Effect, 64, 64, Color.white, Color.white) { Variant = 1 };
        yield return new ArtEntry("fx/dot", ArtKind.Effect, 32, 32, Color.white, Color.white) { Variant = 2 };
        yield return new ArtEntry("fx/rays", ArtKind.Effect, 256, 256, Hex("#FFF0A0"), Color.white) { Variant = 3 };

        // The nested sequences are flattened one entry at a time, home before HUD.
        foreach (var entry in HomeEntries()) yield return entry;
        foreach (var hud in HudEntries()) yield return hud;
    }
}
