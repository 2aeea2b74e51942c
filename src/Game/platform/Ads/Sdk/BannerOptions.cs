namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>The callbacks of a shown Unity Ads banner.</summary>
public sealed class BannerOptions
{
    public Action? clickCallback;
    public Action? hideCallback;
    public Action? showCallback;
}
