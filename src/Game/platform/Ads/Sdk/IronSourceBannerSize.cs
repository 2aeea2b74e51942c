namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>IronSource banner sizes.</summary>
public enum IronSourceBannerSize
{
    BANNER,
}
