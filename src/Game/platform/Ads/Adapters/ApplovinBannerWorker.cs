/*
 * Gives the shared banner worker logic a MAX channel, built around the worker itself so the
 * channel can reach it.
 */
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The AppLovin banner unit.</summary>
public sealed class ApplovinBannerWorker : BannerWorkerBase
{
    public ApplovinBannerWorker(string placementId, int weight) : base(placementId, weight)
    {
        channel = new MaxBannerChannel(this);
    }
}
