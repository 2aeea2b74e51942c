/*
 * Drives one AppLovin banner, named by the worker's placement id, and turns its load events into
 * the worker's ready flag or a load failure. The constructor creates and configures the banner
 * before any load; after that the worker calls load, show and hide.
 */
using Tamblewick.Engine;
using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// The AppLovin banner: made once at the bottom on black without auto-refresh, loaded hidden,
/// and loaded afresh (hidden) whenever it is hidden.
/// </summary>
internal sealed class MaxBannerChannel : IBannerChannel
{
    private readonly BannerWorkerBase _worker;
    private readonly string _unit;

    public MaxBannerChannel(BannerWorkerBase worker)
    {
        _worker = worker;
        _unit = worker.placementId;
        Max.CreateBanner(_unit, MaxBannerPosition.BottomCenter);
        Max.SetBannerBackgroundColor(_unit, new Color(0, 0, 0, 1));
        Max.StopBannerAutoRefresh(_unit);
        // The handlers drop the event's argument, so they rely on this being the one AppLovin
        // banner worker.
        Max.Banner.OnAdLoadedEvent += _ => worker.isReady = true;
        Max.Banner.OnAdLoadFailedEvent += _ => worker.LoadFailure(pacing: true);
        Max.Banner.OnAdClickedEvent += _ => { };
        Max.Banner.OnAdRevenuePaidEvent += _ => { };
        Max.Banner.OnAdExpandedEvent += _ => { };
        Max.Banner.OnAdCollapsedEvent += _ => { };
    }

    private static MaxSdk Max => AdSimulation.Current.MaxSdk;

    public AdsPlatform Platform => AdsPlatform.Applovin;
    public bool? SdkReady => null;

    public void Load()
    {
        Max.LoadBanner(_unit);
        Max.HideBanner(_unit);
    }

    public void Show() => Max.ShowBanner(_unit);

    public void Hide()
    {
        Max.HideBanner(_unit);
        // Asks the worker for the next load only after the hide, so the banner leaves the screen
        // first.
        _worker.Pacing();
    }
}
