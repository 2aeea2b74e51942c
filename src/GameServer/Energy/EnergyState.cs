namespace Tamblewick.GameServer.Energy;

/// <summary>
/// Energy as the client is told it: points, and milliseconds to the next point
/// (a whole number of seconds, at least one second while below the cap, 0 at the cap).
/// </summary>
public readonly record struct EnergyState(long Points, long NextRecoveryMs, int LevelCost);
