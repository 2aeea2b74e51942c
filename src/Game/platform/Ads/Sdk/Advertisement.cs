using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>
/// Unity Ads as the adapter reaches it, over the simulated network: it may already be
/// initialised or not supported, each load and show has its own listener, and a show's close
/// names the placement and whether the ad was watched to the end.
/// </summary>
public sealed class Advertisement
{
    private readonly AdNetworkSimulator _network;

    internal Advertisement(AdNetworkSimulator network)
    {
        _network = network;
        Banner = new UnityBanner(network);
    }

    public bool isInitialized => _network.AlreadyStarted;
    public bool isSupported => _network.IsSupported;
    public UnityBanner Banner { get; }

    /// <summary>
    /// The format of a placement, where its name does not say it; otherwise a name with
    /// "reward" is rewarded, one with "banner" a banner, and any other an interstitial.
    /// </summary>
    public Dictionary<string, AdFormat> PlacementFormats { get; } = new(StringComparer.Ordinal);

    public void Initialize(string gameId, bool testMode, IUnityAdsInitializationListener listener)
    {
        _network.Record(nameof(Initialize));
        _network.Start(ok =>
        {
            if (ok) listener.OnInitializationComplete();
            else listener.OnInitializationFailed("Initialization failed.");
        });
    }

    public void Load(string placementId, IUnityAdsLoadListener listener) =>
        _network.Load(nameof(Load), FormatOf(placementId), placementId, e =>
        {
            if (e.Kind == AdEventKind.Loaded) listener.OnUnityAdsAdLoaded(placementId);
            else if (e.Kind == AdEventKind.LoadFailed) listener.OnUnityAdsFailedToLoad(placementId, "No fill.");
        });

    public void Show(string placementId, IUnityAdsShowListener listener)
    {
        var format = FormatOf(placementId);
        var rewarded = false;
        _network.ShowNewest(nameof(Show), format, placementId, e =>
        {
            switch (e.Kind)
            {
                case AdEventKind.Opened: listener.OnUnityAdsShowStart(placementId); break;
                case AdEventKind.Clicked: listener.OnUnityAdsShowClick(placementId); break;
                case AdEventKind.ShowFailed: listener.OnUnityAdsShowFailure(placementId, "The ad could not be shown."); break;
                // The close carries the outcome: a reward reported after it is too late for this network.
                case AdEventKind.Rewarded: rewarded = true; break;
                case AdEventKind.Closed:
                    listener.OnUnityAdsShowComplete(e.Placement ?? placementId, rewarded ? UnityAdsShowCompletionState.COMPLETED : UnityAdsShowCompletionState.SKIPPED);
                    break;
            }
        });
    }

    internal AdFormat FormatOf(string placementId)
    {
        if (PlacementFormats.TryGetValue(placementId, out var format)) return format;
        if (placementId.Contains("reward", StringComparison.OrdinalIgnoreCase)) return AdFormat.Rewarded;
        return placementId.Contains("banner", StringComparison.OrdinalIgnoreCase) ? AdFormat.Banner : AdFormat.Interstitial;
    }
}
