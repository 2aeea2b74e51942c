using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>
/// IronSource's SDK-wide events of one format. Its calls name no ad unit, so an event always
/// concerns the one ad of its format. Each format uses its own subset of these.
/// </summary>
public sealed class IronSourceAdEvents
{
    /// <summary>Rewarded video: an ad is available.</summary>
    public event Action? onAdAvailableEvent;
    /// <summary>Interstitial: an ad is ready.</summary>
    public event Action? onAdReadyEvent;
    /// <summary>Banner: a banner is loaded.</summary>
    public event Action? onAdLoadedEvent;
    public event Action? onAdLoadFailedEvent;
    public event Action? onAdOpenedEvent;
    public event Action? onAdShowSucceededEvent;
    public event Action? onAdShowFailedEvent;
    public event Action? onAdClosedEvent;
    public event Action? onAdRewardedEvent;
    public event Action? onAdClickedEvent;
    /// <summary>Banner: its full-screen page was presented, and dismissed again.</summary>
    public event Action? onAdScreenPresentedEvent;
    public event Action? onAdScreenDismissedEvent;
    public event Action? onAdLeftApplicationEvent;

    internal void Dispatch(AdEvent e)
    {
        var banner = e.Format == AdFormat.Banner;
        var handler = e.Kind switch
        {
            AdEventKind.Loaded => e.Format switch
            {
                AdFormat.Rewarded => onAdAvailableEvent,
                AdFormat.Interstitial => onAdReadyEvent,
                _ => onAdLoadedEvent,
            },
            AdEventKind.LoadFailed => onAdLoadFailedEvent,
            AdEventKind.Opened => banner ? onAdScreenPresentedEvent : onAdOpenedEvent,
            AdEventKind.ShowSucceeded => onAdShowSucceededEvent,
            AdEventKind.ShowFailed => onAdShowFailedEvent,
            AdEventKind.Closed => banner ? onAdScreenDismissedEvent : onAdClosedEvent,
            AdEventKind.Rewarded => onAdRewardedEvent,
            AdEventKind.Clicked => onAdClickedEvent,
            AdEventKind.LeftApplication => onAdLeftApplicationEvent,
            _ => null,
        };
        handler?.Invoke();
    }
}
