namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>A rewarded ad unit: success only when the reward was earned during the show.</summary>
public abstract class RewardWorkerBase : FullScreenWorkerBase
{
    protected RewardWorkerBase(string placementId, int weight) : base(placementId, weight)
    {
    }

    /// <summary>The reward was earned during the current show.</summary>
    public bool finish;

    /// <summary>The success callback of the show in progress.</summary>
    public Action? successCallBack => doneCallBack;

    protected override bool RewardEarned => finish;

    protected override void OnShowStarting() => finish = false;

    public override void AdDidReward(bool earned) => finish = earned;
}
