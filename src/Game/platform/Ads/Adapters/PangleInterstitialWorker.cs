/*
 * Runs an interstitial worker over a Pangle channel, which creates a fresh ad object through the
 * given factory on each load.
 */
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>A Pangle interstitial unit.</summary>
public sealed class PangleInterstitialWorker : InterstitialWorkerBase
{
    public PangleInterstitialWorker(string placementId, int weight) : base(placementId, weight)
    {
        // Set in the body because the channel needs this worker to report to.
        channel = new PangleFullScreenChannel(this, AdSimulation.Current.PAGSdk.CreateInterstitialAd);
    }

    /// <summary>The last ad object loaded.</summary>
    public PAGAd? interstitialAd => (channel as PangleFullScreenChannel)?.Ad;
}
