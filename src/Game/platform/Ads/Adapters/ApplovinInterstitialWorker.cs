/*
 * Ties one interstitial placement to AppLovin MAX through a channel that the format's events and
 * calls are passed into.
 */
using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>An AppLovin interstitial unit.</summary>
public sealed class ApplovinInterstitialWorker : InterstitialWorkerBase
{
    public ApplovinInterstitialWorker(string placementId, int weight) : base(placementId, weight)
    {
        var max = AdSimulation.Current.MaxSdk;
        // Events, load, show and readiness must all name one format, or a unit would load as one
        // kind and show as another.
        channel = new MaxFullScreenChannel(this, max.Interstitial, max.LoadInterstitial, max.ShowInterstitial, max.IsInterstitialReady);
    }
}
