using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// Starts IronSource with its app key. The SDK reports only completion; when the time-out
/// ends first, the completion listener is removed and the network counts as failed.
/// </summary>
public sealed class IronSourceAds : AdsPlatformBase
{
    /// <summary>Hands the app's pause state to the SDK; added to the facade's object.</summary>
    public IronSourceAdHandler? handler;

    /// <summary>The cancellation of the start time-out while it runs.</summary>
    public CancellationTokenSource? timeoutTokenSource => StartTimeout;

    public IronSourceAds(string platformId, bool debugMode) : base(platformId, debugMode)
    {
        var facade = QuonAdsManager.Instance;
        if (facade != null) handler = facade.SceneObject.GetComponent<IronSourceAdHandler>() ?? facade.AddComponent<IronSourceAdHandler>();
    }

    public override AdsPlatform platform { get => AdsPlatform.IronSource; set { } }

    private static IronSourceAgent Agent => AdSimulation.Current.IronSource;

    public override void Init(Action<AdsPlatform> success, Action<AdsPlatform> failure)
    {
        base.Init(success, failure);
        Agent.validateIntegration();
        Agent.onSdkInitializationCompletedEvent += OnCompleted;
        Agent.init(platformId);
        Agent.setAdaptersDebug(debugMode);
    }

    // Stays subscribed after a success; the facade counts one report per network.
    private void OnCompleted() => SuccessInit();

    protected override void OnStartTimedOut() => Agent.onSdkInitializationCompletedEvent -= OnCompleted;
}
