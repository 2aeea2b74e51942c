using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The Pangle banner unit.</summary>
public sealed class PangleBannerWorker : BannerWorkerBase
{
    public PangleBannerWorker(string placementId, int weight) : base(placementId, weight)
    {
        channel = new PangleBannerChannel(this);
    }

    /// <summary>The banner ad object now loaded.</summary>
    public PAGAd? bannerAd => (channel as PangleBannerChannel)?.Ad;
}
