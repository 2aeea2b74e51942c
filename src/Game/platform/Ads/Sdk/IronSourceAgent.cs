using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>
/// IronSource as the adapter reaches it (its agent and its event classes), over the simulated
/// network: no call names an ad unit, readiness of full-screen ads is the SDK's, and its start
/// reports only completion; a failed start says nothing.
/// </summary>
public sealed class IronSourceAgent
{
    /// <summary>The simulated network's unit for IronSource's single ad of each format.</summary>
    public const string Unit = "";

    private readonly AdNetworkSimulator _network;

    internal IronSourceAgent(AdNetworkSimulator network)
    {
        _network = network;
        network.NetworkSink = Dispatch;
    }

    public event Action? onSdkInitializationCompletedEvent;

    public IronSourceAdEvents RewardedVideo { get; } = new();
    public IronSourceAdEvents Interstitial { get; } = new();
    public IronSourceAdEvents Banner { get; } = new();

    /// <summary>The pause states handed over, newest last.</summary>
    public List<bool> PauseStates { get; } = new();

    public void validateIntegration() => _network.Record(nameof(validateIntegration));

    public void init(string appKey)
    {
        _network.Record(nameof(init));
        _network.Start(ok =>
        {
            if (ok) onSdkInitializationCompletedEvent?.Invoke();
        });
    }

    public void setAdaptersDebug(bool enabled) => _network.Record(nameof(setAdaptersDebug));

    public void onApplicationPause(bool paused)
    {
        _network.Record(nameof(onApplicationPause));
        PauseStates.Add(paused);
    }

    public bool isRewardedVideoAvailable() => _network.IsLoaded(AdFormat.Rewarded, Unit);
    public bool isInterstitialReady() => _network.IsLoaded(AdFormat.Interstitial, Unit);

    public void loadRewardedVideo() => _network.Load(nameof(loadRewardedVideo), AdFormat.Rewarded, Unit, Dispatch);
    public void loadInterstitial() => _network.Load(nameof(loadInterstitial), AdFormat.Interstitial, Unit, Dispatch);
    public void showRewardedVideo() => _network.ShowNewest(nameof(showRewardedVideo), AdFormat.Rewarded, Unit, Dispatch);
    public void showInterstitial() => _network.ShowNewest(nameof(showInterstitial), AdFormat.Interstitial, Unit, Dispatch);

    public void loadBanner(IronSourceBannerSize size, IronSourceBannerPosition position) => _network.Load(nameof(loadBanner), AdFormat.Banner, Unit, Dispatch);

    public void displayBanner()
    {
        _network.Record(nameof(displayBanner), AdFormat.Banner, Unit);
        _network.ShowBanner(_network.Newest(AdFormat.Banner, Unit));
    }

    public void hideBanner()
    {
        _network.Record(nameof(hideBanner), AdFormat.Banner, Unit);
        _network.HideBanner();
    }

    public void destroyBanner()
    {
        _network.Record(nameof(destroyBanner), AdFormat.Banner, Unit);
        _network.Destroy(_network.Newest(AdFormat.Banner, Unit));
    }

    private IronSourceAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => RewardedVideo,
        AdFormat.Interstitial => Interstitial,
        _ => Banner,
    };

    private void Dispatch(AdEvent e) => EventsOf(e.Format).Dispatch(e);
}
