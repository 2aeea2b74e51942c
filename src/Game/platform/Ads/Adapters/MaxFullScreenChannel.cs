using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// An AppLovin app-open, interstitial or rewarded unit. Readiness is the SDK's; a failed load,
/// a failed show and a close each reload. Displayed only stops the show time-out; clicked and
/// revenue paid are ignored.
/// </summary>
internal sealed class MaxFullScreenChannel : IAdChannel
{
    private readonly string _unit;
    private readonly Action<string> _load;
    private readonly Action<string> _show;
    private readonly Func<string, bool> _ready;

    public MaxFullScreenChannel(FullScreenWorkerBase worker, MaxAdEvents events, Action<string> load, Action<string> show, Func<string, bool> ready)
    {
        _unit = worker.placementId;
        _load = load;
        _show = show;
        _ready = ready;
        // An SDK-wide event of a format always concerns this worker: a network has one worker per format.
        events.OnAdLoadedEvent += _ => { };
        events.OnAdLoadFailedEvent += _ => worker.LoadFailure(pacing: true);
        events.OnAdDisplayFailedEvent += _ => worker.ShowFailure(pacing: true);
        events.OnAdHiddenEvent += _ => worker.AdDidClose(pacing: true);
        events.OnAdReceivedRewardEvent += _ => worker.AdDidReward(true);
        events.OnAdDisplayedEvent += _ => worker.AdDidOpen();
        events.OnAdClickedEvent += _ => { };
        events.OnAdRevenuePaidEvent += _ => { };
    }

    public AdsPlatform Platform => AdsPlatform.Applovin;
    public bool? SdkReady => _ready(_unit);
    public void Load() => _load(_unit);
    public void Show() => _show(_unit);
}
