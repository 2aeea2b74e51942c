using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>
/// One loaded Google Mobile Ads app-open, interstitial or rewarded ad: it knows whether it can
/// still be shown, and raises its own events.
/// </summary>
public sealed class GoogleFullScreenAd
{
    private readonly AdNetworkSimulator _network;
    private readonly SimulatedAd _ad;
    private Action<GoogleReward>? _onReward;

    internal GoogleFullScreenAd(AdNetworkSimulator network, SimulatedAd ad)
    {
        _network = network;
        _ad = ad;
        ad.Sink = Dispatch;
    }

    public AdFormat Format => _ad.Format;

    public event Action? OnAdFullScreenContentOpened;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdClicked;
    public event Action? OnAdPaid;

    public bool CanShowAd() => _ad.IsUsable;

    /// <summary>Shows the ad; a rewarded ad calls <paramref name="rewardCallback"/> when the reward is earned.</summary>
    public void Show(Action<GoogleReward>? rewardCallback = null)
    {
        _onReward = rewardCallback;
        _network.Record(nameof(Show), _ad.Format, _ad.Unit);
        _network.Show(_ad, _ad.Format, _ad.Unit, Dispatch);
    }

    public void Destroy()
    {
        _network.Record(nameof(Destroy), _ad.Format, _ad.Unit);
        _network.Destroy(_ad);
    }

    private void Dispatch(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Opened: OnAdFullScreenContentOpened?.Invoke(); break;
            case AdEventKind.ShowFailed: OnAdFullScreenContentFailed?.Invoke(new AdError("The ad could not be shown.")); break;
            case AdEventKind.Closed: OnAdFullScreenContentClosed?.Invoke(); break;
            case AdEventKind.Rewarded: _onReward?.Invoke(new GoogleReward("reward", 1)); break;
            case AdEventKind.Clicked: OnAdClicked?.Invoke(); break;
            case AdEventKind.RevenuePaid: OnAdPaid?.Invoke(); break;
        }
    }
}
