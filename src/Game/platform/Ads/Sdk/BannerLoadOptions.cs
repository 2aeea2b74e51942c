namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>The callbacks of one Unity Ads banner load.</summary>
public sealed class BannerLoadOptions
{
    public Action? loadCallback;
    public Action<string>? errorCallback;
}
