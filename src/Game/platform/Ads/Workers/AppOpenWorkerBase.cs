namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>An app-open ad unit: answers completion when the ad closes.</summary>
public abstract class AppOpenWorkerBase : FullScreenWorkerBase
{
    protected AppOpenWorkerBase(string placementId, int weight) : base(placementId, weight)
    {
    }

    /// <summary>The completion callback of the show in progress.</summary>
    public Action? completeCallBack => doneCallBack;
}
