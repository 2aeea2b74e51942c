namespace Tamblewick.GameServer.Levels;

/// <summary>Why a level request was refused.</summary>
public enum LevelRefusal
{
    /// <summary>The level named is not the player's pass level (nor, for a clearance, the one just cleared).</summary>
    WrongLevel,

    /// <summary>A clearance without an open entrance for that level.</summary>
    NotEntered,

    /// <summary>A doubled reward whose sign is not the last clearance's, or no longer is.</summary>
    WrongSign,
}
