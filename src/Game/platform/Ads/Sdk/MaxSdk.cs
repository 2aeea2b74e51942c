/*
 * Maps unit-based calls onto the simulated network and sends its answers back as events. Loads and
 * full-screen shows pass Dispatch as their callback; it picks the event set by format, and that
 * set picks the event by kind. No ad object is kept here, so readiness and the banner to show are
 * looked up in the network by format and unit on each call. Subscribers should be attached before
 * a load or start, because events are not replayed.
 */
using Tamblewick.Engine;
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>
/// AppLovin MAX as the adapter reaches it, over the simulated network: every call names its
/// ad unit, readiness is the SDK's, and the events are SDK-wide, one set per format.
/// </summary>
public sealed class MaxSdk
{
    private readonly AdNetworkSimulator _network;

    internal MaxSdk(AdNetworkSimulator network)
    {
        _network = network;
        // The network's own sink and the callbacks of single loads and shows share Dispatch, so
        // both routes end in the same event sets.
        network.NetworkSink = Dispatch;
    }

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public MaxAdEvents AppOpen { get; } = new();
    public MaxAdEvents Interstitial { get; } = new();
    public MaxAdEvents Rewarded { get; } = new();
    public MaxAdEvents Banner { get; } = new();

    public void SetSdkKey(string sdkKey) => _network.Record(nameof(SetSdkKey));

    public void InitializeSdk()
    {
        _network.Record(nameof(InitializeSdk));
        // Raised after a failed start too, with IsSuccessfullyInitialized false, so a subscriber
        // has to read the flag.
        _network.Start(ok => OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(ok)));
    }

    public bool IsAppOpenAdReady(string unit) => _network.IsLoaded(AdFormat.AppOpen, unit);
    public bool IsInterstitialReady(string unit) => _network.IsLoaded(AdFormat.Interstitial, unit);
    public bool IsRewardedAdReady(string unit) => _network.IsLoaded(AdFormat.Rewarded, unit);

    public void LoadAppOpenAd(string unit) => _network.Load(nameof(LoadAppOpenAd), AdFormat.AppOpen, unit, Dispatch);
    public void LoadInterstitial(string unit) => _network.Load(nameof(LoadInterstitial), AdFormat.Interstitial, unit, Dispatch);
    public void LoadRewardedAd(string unit) => _network.Load(nameof(LoadRewardedAd), AdFormat.Rewarded, unit, Dispatch);

    public void ShowAppOpenAd(string unit) => _network.ShowNewest(nameof(ShowAppOpenAd), AdFormat.AppOpen, unit, Dispatch);
    public void ShowInterstitial(string unit) => _network.ShowNewest(nameof(ShowInterstitial), AdFormat.Interstitial, unit, Dispatch);
    public void ShowRewardedAd(string unit) => _network.ShowNewest(nameof(ShowRewardedAd), AdFormat.Rewarded, unit, Dispatch);

    /// <summary>
    /// Creating a banner only records the call; the ad itself comes from LoadBanner.
    /// </summary>
    public void CreateBanner(string unit, MaxBannerPosition position) => _network.Record(nameof(CreateBanner), AdFormat.Banner, unit);
    public void SetBannerBackgroundColor(string unit, Color color) => _network.Record(nameof(SetBannerBackgroundColor), AdFormat.Banner, unit);
    public void StopBannerAutoRefresh(string unit) => _network.Record(nameof(StopBannerAutoRefresh), AdFormat.Banner, unit);
    public void LoadBanner(string unit) => _network.Load(nameof(LoadBanner), AdFormat.Banner, unit, Dispatch);

    public void ShowBanner(string unit)
    {
        _network.Record(nameof(ShowBanner), AdFormat.Banner, unit);
        // The caller holds no ad object, so the newest banner of the unit is looked up.
        _network.ShowBanner(_network.Newest(AdFormat.Banner, unit));
    }

    public void HideBanner(string unit)
    {
        _network.Record(nameof(HideBanner), AdFormat.Banner, unit);
        // Hiding unit "a" while "b" is visible must leave "b" on screen; with no visible banner
        // the comparison fails and nothing is hidden.
        if (_network.VisibleBanner?.Unit == unit) _network.HideBanner();
    }

    /// <summary>
    /// Any format without its own arm falls to Banner, so a new full-screen format needs an arm
    /// here.
    /// </summary>
    private MaxAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => AppOpen,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => Banner,
    };

    private void Dispatch(AdEvent e) => EventsOf(e.Format).Dispatch(e);
}
