using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The Unity Ads banner placement. An empty placement id means <see cref="DefaultPlacement"/>.</summary>
public sealed class UnityBannerWorker : BannerWorkerBase
{
    public const string DefaultPlacement = "Banner_Android";

    public UnityBannerWorker(string placementId, int weight) : base(string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId, weight)
    {
        channel = new UnityBannerChannel(this);
    }

    /// <summary>The SDK's banner load and show options, carrying this worker's callbacks.</summary>
    public BannerLoadOptions? loadOptions => (channel as UnityBannerChannel)?.loadOptions;
    public BannerOptions? showOptions => (channel as UnityBannerChannel)?.showOptions;
}
