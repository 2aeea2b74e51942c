namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>How a simulated network behaves where its script says nothing: drawn from its seeded random source.</summary>
public sealed record SimulatorPolicy
{
    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;
    public int MinLatencyMs { get; init; } = 50;
    public int MaxLatencyMs { get; init; } = 300;
    /// <summary>Countdown of a show whose script gives none.</summary>
    public int ShowMs { get; init; } = 5000;
}
