using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>
/// Google Mobile Ads as the adapter reaches it, over the simulated network: a start callback
/// that always comes, loads that hand over an ad object (or an error), and banner views.
/// </summary>
public sealed class MobileAds
{
    private readonly AdNetworkSimulator _network;

    internal MobileAds(AdNetworkSimulator network) => _network = network;

    /// <summary>Starts the SDK; <paramref name="callback"/> runs when the start ends, whatever its status.</summary>
    public void Initialize(Action<InitializationStatus> callback)
    {
        _network.Record(nameof(Initialize));
        _network.Start(ok => callback(new InitializationStatus(ok)));
    }

    /// <summary>RewardedAd.Load: the callback gets the ad, or null and the error.</summary>
    public void LoadRewardedAd(string unit, AdRequest request, Action<GoogleFullScreenAd?, AdError?> callback) =>
        Load("RewardedAd.Load", AdFormat.Rewarded, unit, callback);

    /// <summary>InterstitialAd.Load.</summary>
    public void LoadInterstitialAd(string unit, AdRequest request, Action<GoogleFullScreenAd?, AdError?> callback) =>
        Load("InterstitialAd.Load", AdFormat.Interstitial, unit, callback);

    /// <summary>AppOpenAd.Load.</summary>
    public void LoadAppOpenAd(string unit, AdRequest request, Action<GoogleFullScreenAd?, AdError?> callback) =>
        Load("AppOpenAd.Load", AdFormat.AppOpen, unit, callback);

    /// <summary>A new banner view for the unit (nothing loads until <see cref="BannerView.LoadAd"/>).</summary>
    public BannerView CreateBannerView(string unit, AdSize size, AdPosition position)
    {
        _network.Record(nameof(BannerView), AdFormat.Banner, unit);
        return new BannerView(_network, unit);
    }

    private void Load(string call, AdFormat format, string unit, Action<GoogleFullScreenAd?, AdError?> callback)
    {
        SimulatedAd? ad = null;
        ad = _network.Load(call, format, unit, e =>
        {
            if (e.Kind == AdEventKind.Loaded) callback(new GoogleFullScreenAd(_network, ad!), null);
            else if (e.Kind == AdEventKind.LoadFailed) callback(null, new AdError("No fill."));
        });
    }
}
