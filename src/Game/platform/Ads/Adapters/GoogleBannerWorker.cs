using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The Google banner unit.</summary>
public sealed class GoogleBannerWorker : BannerWorkerBase
{
    public GoogleBannerWorker(string placementId, int weight) : base(placementId, weight)
    {
        channel = new GoogleBannerChannel(this);
    }

    /// <summary>The banner view now placed.</summary>
    public BannerView? bannerView => (channel as GoogleBannerChannel)?.View;
}
