/*
 * Pairs the inherited banner worker with an IronSource channel, which reports load results back to
 * this instance.
 */
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>The IronSource banner.</summary>
public sealed class IronSourceBannerWorker : BannerWorkerBase
{
    public IronSourceBannerWorker(string placementId, int weight) : base(placementId, weight)
    {
        channel = new IronSourceBannerChannel(this);
    }
}
