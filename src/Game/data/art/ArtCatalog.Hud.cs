/*
 * Adds the round icon buttons, the tutorial hand and the result star to the catalogue through
 * HudEntries, which Build passes on. Callers ask for them by the constants, and the entries use
 * the same constants, so a name is written once.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game;

// The game screen's and the settings' round icon buttons, the tutorial hand and the result stars.
public static partial class ArtCatalog
{
    public const string HudUndo = "hud/undo";
    public const string HudRestart = "hud/restart";
    public const string HudMenu = "hud/menu";
    public const string HudSoundOn = "hud/sound-on";
    public const string HudSoundOff = "hud/sound-off";
    public const string HudMusicOn = "hud/music-on";
    public const string HudMusicOff = "hud/music-off";
    public const string HudVibrateOn = "hud/vibrate-on";
    public const string HudVibrateOff = "hud/vibrate-off";
    public const string HudPlayAd = "hud/play-ad";
    public const string TutorialHand = "hud/hand";
    public const string ResultStar = "hud/star";

    private static IEnumerable<ArtEntry> HudEntries()
    {
        // Switched-off plates are grey, so on and off differ by more than the slash.
        var blue = (Hex("#45A8F5"), Hex("#2163B8"));
        // These pairs repeat the colours of the "button/…" entries by value, so recolouring those
        // buttons does not reach the icons.
        var green = (Hex("#4CCB5A"), Hex("#238A3A"));
        var orange = (Hex("#FFA630"), Hex("#C96512"));
        var purple = (Hex("#A66BF0"), Hex("#6635B0"));
        var grey = (Hex("#A4A9B8"), Hex("#6E7384"));
        // Size and kind are fixed here, so the icons made through it differ in name, glyph and
        // plate alone.
        ArtEntry Icon(string name, HudGlyph glyph, (Color Main, Color Accent) plate) =>
            new(name, ArtKind.HudIcon, 128, 128, plate.Main, plate.Accent) { Variant = (int)glyph };
        yield return Icon(HudUndo, HudGlyph.Undo, blue);
        yield return Icon(HudRestart, HudGlyph.Restart, orange);
        yield return Icon(HudMenu, HudGlyph.Menu, purple);
        yield return Icon(HudSoundOn, HudGlyph.SoundOn, green);
        yield return Icon(HudSoundOff, HudGlyph.SoundOff, grey);
        yield return Icon(HudMusicOn, HudGlyph.MusicOn, green);
        yield return Icon(HudMusicOff, HudGlyph.MusicOff, grey);
        yield return Icon(HudVibrateOn, HudGlyph.VibrateOn, green);
        yield return Icon(HudVibrateOff, HudGlyph.VibrateOff, grey);
        yield return Icon(HudPlayAd, HudGlyph.Play, green);
        // At 160 pixels to the unit the hand is 1 x 1.25 world units; at the default of 100 it
        // would be 1.6 x 2.
        yield return new ArtEntry(TutorialHand, ArtKind.HudIcon, 160, 200, Hex("#FFF3E2"), Hex("#7A4A2A")) { Variant = (int)HudGlyph.Hand, PixelsPerUnit = 160 };
        // The star keeps the default scale of 100, which makes it 1.6 units across.
        yield return new ArtEntry(ResultStar, ArtKind.HudIcon, 160, 160, Hex("#FFD43B"), Hex("#D97A0B")) { Variant = (int)HudGlyph.Star };
    }
}
