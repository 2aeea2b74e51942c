namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Google Mobile Ads banner sizes.</summary>
public enum AdSize
{
    Banner,
}
