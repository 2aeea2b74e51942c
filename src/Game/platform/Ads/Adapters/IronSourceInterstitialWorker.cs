/*
 * Binds the shared IronSource full-screen channel to the agent's interstitial events and its load,
 * show and readiness methods.
 */
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The IronSource interstitial (its calls name no unit).</summary>
public sealed class IronSourceInterstitialWorker : InterstitialWorkerBase
{
    public IronSourceInterstitialWorker(string placementId, int weight) : base(placementId, weight)
    {
        var agent = AdSimulation.Current.IronSource;
        // The delegates are bound to this agent, so the channel's later calls stay with it.
        channel = new IronSourceFullScreenChannel(this, agent.Interstitial, agent.loadInterstitial, agent.showInterstitial, agent.isInterstitialReady);
    }
}
