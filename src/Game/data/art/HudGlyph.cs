namespace Tamblewick.Game;

/// <summary>Which glyph a <see cref="ArtKind.HudIcon"/> entry shows on its round plate.</summary>
public enum HudGlyph { Undo, Restart, Menu, SoundOn, SoundOff, MusicOn, MusicOff, VibrateOn, VibrateOff, Hand, Play, Star }
