/*
 * Gives a rewarded worker a Pangle channel that passes both earned and failed rewards to it.
 */
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>A Pangle rewarded unit.</summary>
public sealed class PangleRewardWorker : RewardWorkerBase
{
    public PangleRewardWorker(string placementId, int weight) : base(placementId, weight)
    {
        // Only the factory differs from the interstitial's; the channel itself subscribes to the
        // reward events.
        channel = new PangleFullScreenChannel(this, AdSimulation.Current.PAGSdk.CreateRewardedAd);
    }

    /// <summary>The last ad object loaded.</summary>
    public PAGAd? rewardAd => (channel as PangleFullScreenChannel)?.Ad;
}
