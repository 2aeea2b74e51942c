using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// An IronSource interstitial or rewarded video. Readiness is the SDK's and nothing reloads
/// by itself: a failed load does nothing, a failed show and a close answer without reloading
/// (the next fetch asks for a load). Opened only stops the show time-out; show succeeded and
/// clicked are ignored.
/// </summary>
internal sealed class IronSourceFullScreenChannel : IAdChannel
{
    private readonly Action _load;
    private readonly Action _show;
    private readonly Func<bool> _ready;

    public IronSourceFullScreenChannel(FullScreenWorkerBase worker, IronSourceAdEvents events, Action load, Action show, Func<bool> ready)
    {
        _load = load;
        _show = show;
        _ready = ready;
        events.onAdAvailableEvent += () => { };
        events.onAdReadyEvent += () => { };
        events.onAdLoadFailedEvent += () => worker.LoadFailure(pacing: false);
        events.onAdShowFailedEvent += () => worker.ShowFailure(pacing: false);
        events.onAdClosedEvent += () => worker.AdDidClose(pacing: false);
        events.onAdRewardedEvent += () => worker.AdDidReward(true);
        events.onAdOpenedEvent += worker.AdDidOpen;
        events.onAdShowSucceededEvent += () => { };
        events.onAdClickedEvent += () => { };
    }

    public AdsPlatform Platform => AdsPlatform.IronSource;
    public bool? SdkReady => _ready();
    public void Load() => _load();
    public void Show() => _show();
}
