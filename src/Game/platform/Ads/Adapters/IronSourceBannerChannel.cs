/*
 * Passes a worker's load, show and hide calls to the IronSource agent and feeds the load outcome
 * back through events subscribed in the constructor. Those subscriptions stay with the agent
 * current at construction, whereas each call looks the agent up anew.
 */
using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The IronSource banner: loaded at the bottom and hidden; a failed load does nothing.</summary>
internal sealed class IronSourceBannerChannel : IBannerChannel
{
    public IronSourceBannerChannel(BannerWorkerBase worker)
    {
        var events = Agent.Banner;
        events.onAdLoadedEvent += () => worker.isReady = true;
        events.onAdLoadFailedEvent += () => worker.LoadFailure(pacing: false);
        events.onAdClickedEvent += () => { };
        events.onAdScreenPresentedEvent += () => { };
        events.onAdScreenDismissedEvent += () => { };
        events.onAdLeftApplicationEvent += () => { };
    }

    private static IronSourceAgent Agent => AdSimulation.Current.IronSource;

    public AdsPlatform Platform => AdsPlatform.IronSource;
    public bool? SdkReady => null;

    public void Load()
    {
        Agent.loadBanner(IronSourceBannerSize.BANNER, IronSourceBannerPosition.BOTTOM);
        // Hides straight after the load request, so that the banner stays off screen until Show is
        // called.
        Agent.hideBanner();
    }

    public void Show() => Agent.displayBanner();

    public void Hide() => Agent.hideBanner();
}
