using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>Starts AppLovin MAX with its SDK key; the SDK's start event says whether it worked.</summary>
public sealed class ApplovinAds : AdsPlatformBase
{
    public ApplovinAds(string platformId, bool debugMode) : base(platformId, debugMode)
    {
    }

    public override AdsPlatform platform { get => AdsPlatform.Applovin; set { } }

    private static MaxSdk Max => AdSimulation.Current.MaxSdk;

    public override void Init(Action<AdsPlatform> success, Action<AdsPlatform> failure)
    {
        base.Init(success, failure);
        Max.OnSdkInitializedEvent += OnSdkInitialized;
        Max.SetSdkKey(platformId);
        Max.InitializeSdk();
    }

    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        if (!configuration.IsSuccessfullyInitialized)
        {
            FailInit();
            return;
        }
        // Every app-open close loads its unit here as well as in the worker: two loads per close.
        if (!HasReported) Max.AppOpen.OnAdHiddenEvent += unit => Max.LoadAppOpenAd(unit);
        SuccessInit();
    }
}
