/*
 * Wraps a single banner of the simulated network, with its own load, show, hide and destroy calls.
 * LoadAd stores the ad that the network returns in _ad, and the later calls act on that ad, so
 * LoadAd has to come first. The network answers through Dispatch, which raises the matching event
 * on this view alone.
 */
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>A Google Mobile Ads banner view: it loads, shows and hides its own banner and raises its own events.</summary>
public sealed class BannerView
{
    private readonly AdNetworkSimulator _network;
    private SimulatedAd? _ad;

    internal BannerView(AdNetworkSimulator network, string unit)
    {
        _network = network;
        Unit = unit;
    }

    public string Unit { get; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdClicked;
    public event Action? OnAdPaid;

    /// <summary>
    /// Each load overwrites _ad, so Show, Hide and Destroy reach the ad of the latest load.
    /// </summary>
    public void LoadAd(AdRequest request) => _ad = _network.Load(nameof(LoadAd), AdFormat.Banner, Unit, Dispatch);

    public void Show()
    {
        _network.Record(nameof(Show), AdFormat.Banner, Unit);
        _network.ShowBanner(_ad);
    }

    public void Hide()
    {
        _network.Record(nameof(Hide), AdFormat.Banner, Unit);
        // Before the first LoadAd there is no ad to hide, so the call is only recorded.
        if (_ad != null) _network.HideBanner(_ad);
    }

    public void Destroy()
    {
        _network.Record(nameof(Destroy), AdFormat.Banner, Unit);
        _network.Destroy(_ad);
    }

    private void Dispatch(AdEvent e)
    {
        // Kinds without a case, such as ShowSucceeded, raise nothing.
        switch (e.Kind)
        {
            case AdEventKind.Loaded: OnBannerAdLoaded?.Invoke(); break;
            case AdEventKind.LoadFailed: OnBannerAdLoadFailed?.Invoke(new AdError("No fill.")); break;
            case AdEventKind.Opened: OnAdFullScreenContentOpened?.Invoke(); break;
            case AdEventKind.Closed: OnAdFullScreenContentClosed?.Invoke(); break;
            case AdEventKind.Clicked: OnAdClicked?.Invoke(); break;
            case AdEventKind.RevenuePaid: OnAdPaid?.Invoke(); break;
        }
    }
}
