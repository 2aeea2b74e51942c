namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>How a simulated network plays one show.</summary>
public enum ShowOutcome
{
    /// <summary>Shown; it can be closed once its countdown has ended.</summary>
    Closed,
    /// <summary>The network reports that showing failed.</summary>
    Failed,
    /// <summary>Nothing reaches the screen and nothing is reported.</summary>
    Never,
    /// <summary>Shown with its close button from the start, and closed before the countdown ends.</summary>
    ClosedEarly,
}
