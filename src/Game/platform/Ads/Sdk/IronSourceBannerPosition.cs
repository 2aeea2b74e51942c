namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Where IronSource places a banner.</summary>
public enum IronSourceBannerPosition
{
    BOTTOM,
    TOP,
}
