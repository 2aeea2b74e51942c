using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>A Unity Ads rewarded placement. An empty placement id means <see cref="DefaultPlacement"/>.</summary>
public sealed class UnityRewardWorker : RewardWorkerBase
{
    public const string DefaultPlacement = "Rewarded_Android";

    public UnityRewardWorker(string placementId, int weight) : base(string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId, weight)
    {
        channel = new UnityFullScreenChannel(this);
    }
}
