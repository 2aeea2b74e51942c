namespace Tamblewick.Game.Shell.State;

/// <summary>Which screen the app is on.</summary>
public enum GameState
{
    NULL = 0,
    LOADING = 1,
    HOME = 2,
    GAME = 3,
}
