namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Where AppLovin MAX places a banner.</summary>
public enum MaxBannerPosition
{
    BottomCenter,
    TopCenter,
}
