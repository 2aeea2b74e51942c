namespace Tamblewick.Game.Shell.State;

/// <summary>Declared play states of the older shell.</summary>
public enum GamingState
{
    NULL = 0,
    PAUSE = 1,
    PLAYING = 2,
}
