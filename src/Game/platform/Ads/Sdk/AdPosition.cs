namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Where Google Mobile Ads places a banner view.</summary>
public enum AdPosition
{
    Bottom,
    Top,
}
