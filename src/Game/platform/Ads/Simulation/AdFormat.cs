namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>The four advertisement formats, as the simulated networks keep their ad units apart.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
