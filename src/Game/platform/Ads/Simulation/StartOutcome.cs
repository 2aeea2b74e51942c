namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>How a simulated network answers the start of its SDK.</summary>
public enum StartOutcome
{
    Success,
    Failure,
    /// <summary>No report ever comes.</summary>
    Never,
    /// <summary>The SDK says it is initialised before anything started it.</summary>
    AlreadyStarted,
    /// <summary>The SDK says it does not run on this device.</summary>
    Unsupported,
}
