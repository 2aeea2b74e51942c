namespace Tamblewick.GameServer.Chest;

/// <summary>The free chest of one player: chests opened, and the time left before the next (0: ready).</summary>
public readonly record struct ChestState(long OpenNum, long RemainMs);
