/*
 * Binds a worker to Google's app-open loader through a full-screen channel, which reports load
 * failures, opens and closes back to it.
 */
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>A Google app-open unit.</summary>
public sealed class GoogleAppOpenWorker : AppOpenWorkerBase
{
    public GoogleAppOpenWorker(string placementId, int weight) : base(placementId, weight)
    {
        // Without the rewarded flag, Show passes no reward callback.
        channel = new GoogleFullScreenChannel(this, AdSimulation.Current.MobileAds.LoadAppOpenAd);
    }

    /// <summary>The last ad object loaded.</summary>
    public GoogleFullScreenAd? appOpenAd => (channel as GoogleFullScreenChannel)?.Ad;
}
