namespace Tamblewick.Game;

/// <summary>The special modes of a level.</summary>
public enum GameType
{
    Normal = 0,
    Mask = 1,
    Tricksy = 2,
    Party = 3,
    MoreJelly = 4,
}
