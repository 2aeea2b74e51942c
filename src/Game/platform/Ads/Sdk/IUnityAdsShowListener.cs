namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Hears what became of one Unity Ads show; the close names a placement and how the ad ended.</summary>
public interface IUnityAdsShowListener
{
    void OnUnityAdsShowStart(string placementId);
    void OnUnityAdsShowClick(string placementId);
    void OnUnityAdsShowFailure(string placementId, string message);
    void OnUnityAdsShowComplete(string placementId, UnityAdsShowCompletionState state);
}
