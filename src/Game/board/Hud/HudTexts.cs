namespace Tamblewick.Game.Board.Hud;

/// <summary>The string-table ids of the game screen's own labels.</summary>
public static class HudTexts
{
    /// <summary>"Level {0}".</summary>
    public const int Level = 2340;
    public const int Undo = 2454;
    public const int Restart = 2455;
}
