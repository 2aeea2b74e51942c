/*
 * Supplies a rewarded worker with a Google channel whose loads, shows and rewards all report back
 * to this worker.
 */
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>A Google rewarded unit.</summary>
public sealed class GoogleRewardWorker : RewardWorkerBase
{
    public GoogleRewardWorker(string placementId, int weight) : base(placementId, weight)
    {
        // With rewarded true, Show passes the callback that calls AdDidReward(true); without it no
        // reward would be reported.
        channel = new GoogleFullScreenChannel(this, AdSimulation.Current.MobileAds.LoadRewardedAd, rewarded: true);
    }

    /// <summary>The last ad object loaded.</summary>
    public GoogleFullScreenAd? rewardedAd => (channel as GoogleFullScreenChannel)?.Ad;
}
