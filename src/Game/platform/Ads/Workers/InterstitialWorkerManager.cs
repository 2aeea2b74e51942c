/*
 * Ties the inherited set-up and choice of workers to interstitials: the factories come from
 * `AdsNetworks`, the unit ids from `interstitialId`.
 */
using Tamblewick.Game.Platform.Ads.Adapters;

namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>The interstitial workers of the five networks.</summary>
public sealed class InterstitialWorkerManager : AdsWorkerManager<InterstitialWorkerBase>
{
    public InterstitialWorkerManager() : base(AdsNetworks.Map(r => r.Interstitial))
    {
    }

    protected override string UnitIdOf(AdsConfig config) => config.interstitialId;
}
