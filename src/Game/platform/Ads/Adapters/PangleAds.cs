/*
 * Runs the Pangle start: Init stores the callbacks in the base class, subscribes to the SDK's
 * finish event and starts the SDK, and that event is then turned into a success or failure report.
 */
using Tamblewick.Engine;
using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>Starts Pangle with its app id and the application's name; its start event says whether it worked.</summary>
public sealed class PangleAds : AdsPlatformBase
{
    public PangleAds(string platformId, bool debugMode) : base(platformId, debugMode)
    {
    }

    public override AdsPlatform platform { get => AdsPlatform.Pangle; set { } }

    public override void Init(Action<AdsPlatform> success, Action<AdsPlatform> failure)
    {
        // Comes first because the finish handler reports through the callbacks handed over here.
        base.Init(success, failure);
        var sdk = AdSimulation.Current.PAGSdk;
        // Subscribed before sdk.Init, so that a finish raised during that call is not missed.
        sdk.OnInitFinish += OnInitFinish;
        var configuration = new PAGConfig.Builder()
            .SetAppId(platformId)
            .SetDebugLog(debugMode)
            .SetUserData("app_name", App.Services.ProductName)
            .Build();
        sdk.Init(configuration);
    }

    private void OnInitFinish(bool success, int code, string message)
    {
        if (success) SuccessInit();
        else FailInit();
    }
}
