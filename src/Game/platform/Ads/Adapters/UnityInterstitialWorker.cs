using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>A Unity Ads interstitial placement. An empty placement id means <see cref="DefaultPlacement"/>.</summary>
public sealed class UnityInterstitialWorker : InterstitialWorkerBase
{
    public const string DefaultPlacement = "Interstitial_Android";

    public UnityInterstitialWorker(string placementId, int weight) : base(string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId, weight)
    {
        channel = new UnityFullScreenChannel(this);
    }
}
