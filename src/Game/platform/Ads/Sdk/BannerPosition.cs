namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Where Unity Ads places its banner.</summary>
public enum BannerPosition
{
    BOTTOM_CENTER,
    TOP_CENTER,
}
