namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>How a simulated network answers one load.</summary>
public enum LoadOutcome
{
    Fill,
    NoFill,
    /// <summary>No report ever comes.</summary>
    Never,
}
