/*
 * Feeds the inherited worker set-up and choice with each network's rewarded factory and the unit
 * id in `rewardId`.
 */
using Tamblewick.Game.Platform.Ads.Adapters;

namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>The rewarded workers of the five networks.</summary>
public sealed class RewardWorkerManager : AdsWorkerManager<RewardWorkerBase>
{
    public RewardWorkerManager() : base(AdsNetworks.Map(r => r.Reward))
    {
    }

    protected override string UnitIdOf(AdsConfig config) => config.rewardId;
}
