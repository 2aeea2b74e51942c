using Tamblewick.GameServer.Energy;

namespace Tamblewick.GameServer.Api;

/// <summary>"physicalStrengthInfo": energy as the client reads it (durations in milliseconds).</summary>
public sealed record PhysicalStrengthInfo(long CurrentNum, long InfiniteTime, long NextRecoveryCountDown, int LessPhysical)
{
    public static PhysicalStrengthInfo From(EnergyState energy) =>
        new(energy.Points, 0, energy.NextRecoveryMs, energy.LevelCost);
}

/// <summary>The data of the energy-state reply.</summary>
public sealed record EnergyReply(PhysicalStrengthInfo PhysicalStrengthInfo);
