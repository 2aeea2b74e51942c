using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Pangle as the adapter reaches it, over the simulated network: a start that reports through <see cref="OnInitFinish"/>, and ad objects per unit.</summary>
public sealed class PAGSdk
{
    private readonly AdNetworkSimulator _network;

    internal PAGSdk(AdNetworkSimulator network) => _network = network;

    /// <summary>The start ended: success, code, message.</summary>
    public event Action<bool, int, string>? OnInitFinish;

    /// <summary>The configuration of the last start.</summary>
    public PAGConfig? Config { get; private set; }

    public void Init(PAGConfig configuration)
    {
        Config = configuration;
        _network.Record(nameof(Init));
        _network.Start(ok => OnInitFinish?.Invoke(ok, ok ? 0 : -1, ok ? "ok" : "init failed"));
    }

    public PAGAd CreateRewardedAd(string unit) => Create(AdFormat.Rewarded, unit, "PAGRewardedAd");
    public PAGAd CreateInterstitialAd(string unit) => Create(AdFormat.Interstitial, unit, "PAGInterstitialAd");
    public PAGAd CreateBannerAd(string unit) => Create(AdFormat.Banner, unit, "PAGBannerAd");

    private PAGAd Create(AdFormat format, string unit, string kind)
    {
        _network.Record(kind, format, unit);
        return new PAGAd(_network, format, unit, kind);
    }
}
