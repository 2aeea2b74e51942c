/*
 * Holds one banner ad at a time and takes it through load, show and hide on the simulator. Load
 * stores the ad at once, still unfilled, and the outcome arrives later through the load options.
 * Show puts up nothing until the ad is filled and its unit matches the placement asked for.
 */
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Unity Ads' one banner (Advertisement.Banner): readiness is the SDK's, and callbacks come through option objects.</summary>
public sealed class UnityBanner
{
    private readonly AdNetworkSimulator _network;
    private SimulatedAd? _ad;

    internal UnityBanner(AdNetworkSimulator network) => _network = network;

    public bool isLoaded => _ad is { IsFilled: true, IsDestroyed: false };

    public void SetPosition(BannerPosition position) => _network.Record("Banner.SetPosition", AdFormat.Banner);

    public void Load(string placementId, BannerLoadOptions options) =>
        _ad = _network.Load("Banner.Load", AdFormat.Banner, placementId, e =>
        {
            if (e.Kind == AdEventKind.Loaded) options.loadCallback?.Invoke();
            else if (e.Kind == AdEventKind.LoadFailed) options.errorCallback?.Invoke("No fill.");
        });

    public void Show(string placementId, BannerOptions options)
    {
        _network.Record("Banner.Show", AdFormat.Banner, placementId);
        if (!isLoaded || _ad!.Unit != placementId) return;
        // Replaces the listener set by Load, so from here on only clicks reach a callback.
        _ad.Sink = e =>
        {
            if (e.Kind == AdEventKind.Clicked) options.clickCallback?.Invoke();
        };
        _network.ShowBanner(_ad);
        options.showCallback?.Invoke();
    }

    public void Hide(bool destroy)
    {
        _network.Record("Banner.Hide", AdFormat.Banner);
        _network.HideBanner();
        // Without destroy the filled ad stays in _ad, so Show can bring it back without a new
        // Load.
        if (!destroy) return;
        _network.Destroy(_ad);
        _ad = null;
    }
}
