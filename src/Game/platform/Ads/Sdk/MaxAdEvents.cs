/*
 * Turns one network event into at most one C# event that carries the ad unit. MaxSdk keeps an
 * instance per format and picks it before calling Dispatch, so subscribers need the string only to
 * tell units of the same format apart.
 */
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>AppLovin MAX's SDK-wide events of one format; each names the ad unit it concerns.</summary>
public sealed class MaxAdEvents
{
    public event Action<string>? OnAdLoadedEvent;
    public event Action<string>? OnAdLoadFailedEvent;
    public event Action<string>? OnAdDisplayedEvent;
    public event Action<string>? OnAdDisplayFailedEvent;
    public event Action<string>? OnAdHiddenEvent;
    public event Action<string>? OnAdClickedEvent;
    public event Action<string>? OnAdRevenuePaidEvent;
    public event Action<string>? OnAdReceivedRewardEvent;
    /// <summary>Banners: the banner opened full screen, and closed again.</summary>
    public event Action<string>? OnAdExpandedEvent;
    public event Action<string>? OnAdCollapsedEvent;

    internal void Dispatch(AdEvent e)
    {
        // Opened on a banner raises OnAdExpandedEvent, but on an interstitial OnAdDisplayedEvent;
        // Closed splits the same way.
        var banner = e.Format == AdFormat.Banner;
        var handler = e.Kind switch
        {
            AdEventKind.Loaded => OnAdLoadedEvent,
            AdEventKind.LoadFailed => OnAdLoadFailedEvent,
            AdEventKind.Opened => banner ? OnAdExpandedEvent : OnAdDisplayedEvent,
            AdEventKind.ShowFailed => OnAdDisplayFailedEvent,
            AdEventKind.Closed => banner ? OnAdCollapsedEvent : OnAdHiddenEvent,
            AdEventKind.Clicked => OnAdClickedEvent,
            AdEventKind.RevenuePaid => OnAdRevenuePaidEvent,
            AdEventKind.Rewarded => OnAdReceivedRewardEvent,
            _ => null,
        };
        // The handler is null for a kind with no arm, such as ShowSucceeded, and for an event
        // nobody subscribed to; neither calls anything.
        handler?.Invoke(e.Unit);
    }
}
