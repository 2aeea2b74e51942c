/*
 * Supplies the shared worker set-up and choice with each network's banner factory, and takes unit
 * ids from `bannerId`.
 */
using Tamblewick.Game.Platform.Ads.Adapters;

namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>The banner workers of the five networks.</summary>
public sealed class BannerWorkerManager : AdsWorkerManager<BannerWorkerBase>
{
    public BannerWorkerManager() : base(AdsNetworks.Map(r => r.Banner))
    {
    }

    protected override string UnitIdOf(AdsConfig config) => config.bannerId;
}
