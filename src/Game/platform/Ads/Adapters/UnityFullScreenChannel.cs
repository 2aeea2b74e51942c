using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// A Unity Ads interstitial or rewarded placement, listening to its own loads and shows; the
/// worker keeps the ready flag. The close carries the reward: earned only when it names this
/// placement and says the ad was completed. Show start only stops the show time-out; clicks are ignored.
/// </summary>
internal sealed class UnityFullScreenChannel : IAdChannel, IUnityAdsLoadListener, IUnityAdsShowListener
{
    private readonly FullScreenWorkerBase _worker;

    public UnityFullScreenChannel(FullScreenWorkerBase worker) => _worker = worker;

    private static Advertisement Sdk => AdSimulation.Current.Advertisement;

    public AdsPlatform Platform => AdsPlatform.Unity;
    public bool? SdkReady => null;

    public void Load() => Sdk.Load(_worker.placementId, this);

    public void Show() => Sdk.Show(_worker.placementId, this);

    public void OnUnityAdsAdLoaded(string placementId) => _worker.isReady = true;

    public void OnUnityAdsFailedToLoad(string placementId, string message) => _worker.LoadFailure(pacing: true);

    public void OnUnityAdsShowFailure(string placementId, string message) => _worker.ShowFailure(pacing: true);

    public void OnUnityAdsShowStart(string placementId) => _worker.AdDidOpen();

    public void OnUnityAdsShowClick(string placementId)
    {
    }

    public void OnUnityAdsShowComplete(string placementId, UnityAdsShowCompletionState state)
    {
        _worker.AdDidReward(placementId == _worker.placementId && state == UnityAdsShowCompletionState.COMPLETED);
        _worker.AdDidClose(pacing: true);
    }
}
