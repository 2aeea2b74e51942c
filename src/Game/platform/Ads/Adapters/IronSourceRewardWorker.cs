/*
 * Sets up a reward worker whose channel listens to the agent's rewarded-video events and takes
 * readiness from isRewardedVideoAvailable.
 */
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The IronSource rewarded video (its calls name no unit).</summary>
public sealed class IronSourceRewardWorker : RewardWorkerBase
{
    public IronSourceRewardWorker(string placementId, int weight) : base(placementId, weight)
    {
        var agent = AdSimulation.Current.IronSource;
        // The channel accepts either format's members, so an interstitial one passed here would
        // still compile.
        channel = new IronSourceFullScreenChannel(this, agent.RewardedVideo, agent.loadRewardedVideo, agent.showRewardedVideo, agent.isRewardedVideoAvailable);
    }
}
