namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>A scripted answer to the next load of a format and unit ("*": any unit of the format).</summary>
public sealed record LoadStep
{
    public AdFormat Format { get; init; }
    public string Unit { get; init; } = AdNetworkSimulator.AnyUnit;
    public LoadOutcome Result { get; init; }
    /// <summary>Real milliseconds before the report; null draws one from the network's latency.</summary>
    public int? DelayMs { get; init; }
    /// <summary>Real milliseconds a filled ad stays showable; 0 keeps it until shown.</summary>
    public int ExpiresAfterMs { get; init; }
}
