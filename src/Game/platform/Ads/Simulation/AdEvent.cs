namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>One report of a simulated network about the ad of a unit (<paramref name="Placement"/>: the placement a close names, where it differs).</summary>
public readonly record struct AdEvent(AdEventKind Kind, AdFormat Format, string Unit, string? Placement = null);
