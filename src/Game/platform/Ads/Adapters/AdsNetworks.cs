using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// Which classes serve each network: its adapter and its worker of each format (none where
/// the network does not serve the format). The facade's adapter map and the four managers'
/// worker maps are read from this one table.
/// </summary>
public static class AdsNetworks
{
    /// <summary>One network's row.</summary>
    public sealed record Row(
        AdsPlatform Platform,
        Func<string, bool, AdsPlatformBase> Adapter,
        Func<string, int, BannerWorkerBase> Banner,
        Func<string, int, InterstitialWorkerBase> Interstitial,
        Func<string, int, RewardWorkerBase> Reward,
        Func<string, int, AppOpenWorkerBase>? AppOpen);

    public static readonly IReadOnlyList<Row> Rows =
    [
        new(AdsPlatform.Google, (id, debug) => new GoogleAds(id, debug),
            (unit, weight) => new GoogleBannerWorker(unit, weight), (unit, weight) => new GoogleInterstitialWorker(unit, weight),
            (unit, weight) => new GoogleRewardWorker(unit, weight), (unit, weight) => new GoogleAppOpenWorker(unit, weight)),
        new(AdsPlatform.Pangle, (id, debug) => new PangleAds(id, debug),
            (unit, weight) => new PangleBannerWorker(unit, weight), (unit, weight) => new PangleInterstitialWorker(unit, weight),
            (unit, weight) => new PangleRewardWorker(unit, weight), null),
        new(AdsPlatform.Unity, (id, debug) => new UnityAds(id, debug),
            (unit, weight) => new UnityBannerWorker(unit, weight), (unit, weight) => new UnityInterstitialWorker(unit, weight),
            (unit, weight) => new UnityRewardWorker(unit, weight), null),
        new(AdsPlatform.Applovin, (id, debug) => new ApplovinAds(id, debug),
            (unit, weight) => new ApplovinBannerWorker(unit, weight), (unit, weight) => new ApplovinInterstitialWorker(unit, weight),
            (unit, weight) => new ApplovinRewardWorker(unit, weight), (unit, weight) => new ApplovinAppOpenWorker(unit, weight)),
        new(AdsPlatform.IronSource, (id, debug) => new IronSourceAds(id, debug),
            (unit, weight) => new IronSourceBannerWorker(unit, weight), (unit, weight) => new IronSourceInterstitialWorker(unit, weight),
            (unit, weight) => new IronSourceRewardWorker(unit, weight), null),
    ];

    /// <summary>A per-network map of one column, leaving out the networks without it.</summary>
    public static Dictionary<AdsPlatform, T> Map<T>(Func<Row, T?> column) where T : class =>
        Rows.Where(r => column(r) != null).ToDictionary(r => r.Platform, r => column(r)!);
}
