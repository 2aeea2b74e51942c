namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Pangle banner sizes.</summary>
public enum PAGBannerSize
{
    BANNER_W_320_H_50,
}
