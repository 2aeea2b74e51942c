namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>A scripted way to play the next show of a format and unit ("*": any unit of the format).</summary>
public sealed record ShowStep
{
    public AdFormat Format { get; init; }
    public string Unit { get; init; } = AdNetworkSimulator.AnyUnit;
    public ShowOutcome Result { get; init; }
    /// <summary>Real milliseconds of the countdown; null takes the network's default.</summary>
    public int? DurationMs { get; init; }
    public RewardOutcome Reward { get; init; }
    /// <summary>With <see cref="RewardOutcome.AfterClose"/>: real milliseconds from the close to the reward.</summary>
    public int RewardDelayMs { get; init; }
    /// <summary>The placement the close names, where a network reports one and it should differ from the shown one.</summary>
    public string? Placement { get; init; }
}
