/*
 * Ties one rewarded placement to AppLovin MAX by handing its channel the SDK's rewarded events and
 * calls.
 */
using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>An AppLovin rewarded unit.</summary>
public sealed class ApplovinRewardWorker : RewardWorkerBase
{
    public ApplovinRewardWorker(string placementId, int weight) : base(placementId, weight)
    {
        var max = AdSimulation.Current.MaxSdk;
        // Unlike Google's channel, this one takes no rewarded flag; the format shows only in these
        // arguments.
        channel = new MaxFullScreenChannel(this, max.Rewarded, max.LoadRewardedAd, max.ShowRewardedAd, max.IsRewardedAdReady);
    }
}
