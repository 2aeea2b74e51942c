namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>When a simulated rewarded show reports its reward.</summary>
public enum RewardOutcome
{
    /// <summary>When the countdown ends, before the close.</summary>
    BeforeClose,
    /// <summary>A set delay after the close.</summary>
    AfterClose,
    None,
    /// <summary>The network reports that the reward failed.</summary>
    Failure,
}
