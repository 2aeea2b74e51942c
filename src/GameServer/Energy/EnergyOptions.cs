namespace Tamblewick.GameServer.Energy;

/// <summary>The energy rules, from the "Energy" settings section.</summary>
public sealed class EnergyOptions
{
    /// <summary>Recovery stops at this many points.</summary>
    public int Cap { get; set; } = 30;

    /// <summary>One point comes back per interval while below the cap.</summary>
    public int RecoveryIntervalSeconds { get; set; } = 300;

    /// <summary>What one level costs to enter.</summary>
    public int LevelCost { get; set; } = 5;
}
