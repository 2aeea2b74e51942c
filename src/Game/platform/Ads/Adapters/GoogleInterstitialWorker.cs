/*
 * Pairs the interstitial worker logic with a Google full-screen channel; the ad property stays
 * null until a first load succeeds.
 */
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>A Google interstitial unit.</summary>
public sealed class GoogleInterstitialWorker : InterstitialWorkerBase
{
    public GoogleInterstitialWorker(string placementId, int weight) : base(placementId, weight)
    {
        // The method group captures MobileAds now, so later loads keep using that instance.
        channel = new GoogleFullScreenChannel(this, AdSimulation.Current.MobileAds.LoadInterstitialAd);
    }

    /// <summary>The last ad object loaded.</summary>
    public GoogleFullScreenAd? interstitial => (channel as GoogleFullScreenChannel)?.Ad;
}
