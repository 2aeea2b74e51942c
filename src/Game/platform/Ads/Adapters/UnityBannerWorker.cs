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
}
