namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>A scripted answer to the next start of a network's SDK.</summary>
public sealed record StartStep
{
    public StartOutcome Result { get; init; }
    /// <summary>Real milliseconds before the report.</summary>
    public int DelayMs { get; init; }
}
