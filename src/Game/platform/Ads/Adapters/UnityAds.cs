using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// Starts Unity Ads with its game id, as the SDK's start listener. An SDK that is already
/// initialised, or not supported here, fails at once without being started.
/// </summary>
public sealed class UnityAds : AdsPlatformBase, IUnityAdsInitializationListener
{
    public UnityAds(string platformId, bool debugMode) : base(platformId, debugMode)
    {
    }

    public override AdsPlatform platform { get => AdsPlatform.Unity; set { } }

    public override void Init(Action<AdsPlatform> success, Action<AdsPlatform> failure)
    {
        base.Init(success, failure);
        var advertisement = AdSimulation.Current.Advertisement;
        if (!advertisement.isInitialized && advertisement.isSupported) advertisement.Initialize(platformId, debugMode, this);
        else FailInit();
    }

    public void OnInitializationComplete() => SuccessInit();

    public void OnInitializationFailed(string message) => FailInit();
}
