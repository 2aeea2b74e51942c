/*
 * Ties one app-open placement to AppLovin MAX by handing its channel the SDK's app-open events and
 * calls.
 */
using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>An AppLovin app-open unit.</summary>
public sealed class ApplovinAppOpenWorker : AppOpenWorkerBase
{
    public ApplovinAppOpenWorker(string placementId, int weight) : base(placementId, weight)
    {
        // Read once here, so the channel's calls stay bound to this SDK object.
        var max = AdSimulation.Current.MaxSdk;
        channel = new MaxFullScreenChannel(this, max.AppOpen, max.LoadAppOpenAd, max.ShowAppOpenAd, max.IsAppOpenAdReady);
    }
}
