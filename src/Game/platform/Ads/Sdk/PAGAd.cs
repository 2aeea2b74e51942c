using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>
/// One Pangle ad object (PAGRewardedAd, PAGInterstitialAd or PAGBannerAd) for a unit: it loads
/// once, shows, and raises its own events. Pangle reports no failed show.
/// </summary>
public sealed class PAGAd
{
    private readonly AdNetworkSimulator _network;
    private readonly string _kind;
    private SimulatedAd? _ad;

    internal PAGAd(AdNetworkSimulator network, AdFormat format, string unit, string kind)
    {
        _network = network;
        Format = format;
        Unit = unit;
        _kind = kind;
    }

    public AdFormat Format { get; }
    public string Unit { get; }

    public event Action? OnLoad;
    public event Action<int, string>? OnLoadFailed;
    public event Action? OnAdShowed;
    public event Action? OnAdClicked;
    public event Action? OnAdDismissed;
    public event Action? OnUserEarnedReward;
    public event Action<int, string>? OnUserEarnedRewardFail;

    public void Load(PAGRequest request) => _ad = _network.Load($"{_kind}.Load", Format, Unit, Dispatch);

    public void Show()
    {
        _network.Record($"{_kind}.Show", Format, Unit);
        if (Format == AdFormat.Banner) _network.ShowBanner(_ad);
        else _network.Show(_ad, Format, Unit, Dispatch);
    }

    public void Destroy()
    {
        _network.Record($"{_kind}.Destroy", Format, Unit);
        _network.Destroy(_ad);
    }

    private void Dispatch(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: OnLoad?.Invoke(); break;
            case AdEventKind.LoadFailed: OnLoadFailed?.Invoke(20001, "no fill"); break;
            case AdEventKind.Opened: OnAdShowed?.Invoke(); break;
            case AdEventKind.Clicked: OnAdClicked?.Invoke(); break;
            case AdEventKind.Closed: OnAdDismissed?.Invoke(); break;
            case AdEventKind.Rewarded: OnUserEarnedReward?.Invoke(); break;
            case AdEventKind.RewardFailed: OnUserEarnedRewardFail?.Invoke(-1, "reward failed"); break;
            // No show-failed event on this network: a show that never reaches the screen says nothing.
        }
    }
}
