namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Hears how the start of Unity Ads ended.</summary>
public interface IUnityAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string message);
}
