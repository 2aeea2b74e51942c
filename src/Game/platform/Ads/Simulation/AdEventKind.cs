namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// What a simulated network reports about one ad, before each network's SDK surface names it
/// in its own words (a banner's <see cref="Opened"/> and <see cref="Closed"/> are its full-screen
/// expansion and its dismissal).
/// </summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Opened,
    ShowFailed,
    Closed,
    Rewarded,
    RewardFailed,
    Clicked,
    RevenuePaid,
    ShowSucceeded,
    LeftApplication,
}
