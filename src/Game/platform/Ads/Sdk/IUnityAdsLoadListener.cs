namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Hears how one Unity Ads load of a placement ended.</summary>
public interface IUnityAdsLoadListener
{
    void OnUnityAdsAdLoaded(string placementId);
    void OnUnityAdsFailedToLoad(string placementId, string message);
}
