namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>One network's part of a simulator script: its default policy and its queued answers.</summary>
public sealed record NetworkScript
{
    public double? FillRate { get; init; }
    /// <summary>[min, max] real milliseconds of a load's answer.</summary>
    public int[]? LatencyMs { get; init; }
    public int? ShowMs { get; init; }
    public List<StartStep> Start { get; init; } = new();
    public List<LoadStep> Load { get; init; } = new();
    public List<ShowStep> Show { get; init; } = new();
    /// <summary>Unity Ads: the format of a placement whose name does not say it.</summary>
    public Dictionary<string, AdFormat> Placements { get; init; } = new();
}
