using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>
/// What the app-open, interstitial and rewarded workers share: one show at a time, each
/// answered exactly once, 500 ms after the network's close or failed show. The facade, not
/// the worker, puts <c>GlobalState.ADShow</c> back after the answer.
/// </summary>
public abstract class FullScreenWorkerBase : AdsWorkerBase
{
    /// <summary>Milliseconds a show may take to reach the screen before it is answered <see cref="QuonAdError.ShowFail"/>.</summary>
    public const int ShowTimeoutMs = 30_000;

    private enum ShowState { Idle, Showing, Answering }

    private ShowState _state;
    private CancellationTokenSource? _showTimeout;

    protected FullScreenWorkerBase(string placementId, int weight) : base(placementId, weight)
    {
    }

    /// <summary>The success (rewarded) or completion callback of the show in progress.</summary>
    protected Action? doneCallBack;
    public Action<QuonAdError>? failCallBack;

    /// <summary>From the show until its answer has been given.</summary>
    public bool isShowing => _state != ShowState.Idle;

    /// <summary>Whether the caller is answered with success when the ad closes.</summary>
    protected virtual bool RewardEarned => true;

    /// <summary>A new show is about to start (the rewarded worker forgets the last reward here).</summary>
    protected virtual void OnShowStarting()
    {
    }

    /// <summary>
    /// Shows when an ad is ready; the answer comes later. Not ready, or already showing for
    /// another caller, answers <see cref="QuonAdError.NotReady"/> at once and stores nothing.
    /// </summary>
    public void ShowAd(Action? done, Action<QuonAdError>? failure)
    {
        // Mended: a second caller used to replace the first one's callbacks, which then never heard back.
        if (_state != ShowState.Idle || !isReady)
        {
            failure?.Invoke(QuonAdError.NotReady);
            return;
        }
        _state = ShowState.Showing;
        OnShowStarting();
        doneCallBack = done;
        failCallBack = failure;
        ArmShowTimeout();
        channel?.Show();
    }

    /// <summary>The network reached the screen: the show can no longer time out.</summary>
    public void AdDidOpen()
    {
        if (_state == ShowState.Showing) DisarmShowTimeout();
    }

    /// <summary>The reward event of a rewarded ad (others ignore it).</summary>
    public virtual void AdDidReward(bool earned)
    {
    }

    /// <summary>The network's show-failed event: reload when <paramref name="pacing"/>, answer <see cref="QuonAdError.ShowFail"/> 500 ms later.</summary>
    public void ShowFailure(bool pacing)
    {
        if (pacing) Pacing();
        if (!BeginAnswer()) return;
        AdTimer.After(CallBackDelay, () => Answer(QuonAdError.ShowFail));
    }

    /// <summary>
    /// The network's closed event: reload at once when <paramref name="pacing"/>, so the next ad
    /// loads while the caller waits; answer 500 ms later. The reward is read after the wait, so a
    /// reward event up to 500 ms after the close still counts.
    /// </summary>
    public void AdDidClose(bool pacing)
    {
        if (pacing) Pacing();
        if (!BeginAnswer()) return;
        AdTimer.After(CallBackDelay, () => Answer(RewardEarned ? null : QuonAdError.NotFinish));
    }

    /// <summary>False for an event with no show waiting for it (a repeated or late one): nothing is answered twice.</summary>
    private bool BeginAnswer()
    {
        if (_state != ShowState.Showing) return false;
        _state = ShowState.Answering;
        DisarmShowTimeout();
        return true;
    }

    private void Answer(QuonAdError? error)
    {
        var done = doneCallBack;
        var fail = failCallBack;
        doneCallBack = null;
        failCallBack = null;
        _state = ShowState.Idle;
        if (error is { } reason) fail?.Invoke(reason);
        else done?.Invoke();
    }

    private void ArmShowTimeout()
    {
        // Mended: a network with no show-failed event (or one that never answers) left the caller waiting for ever.
        var timeout = new CancellationTokenSource();
        _showTimeout = timeout;
        AdTimer.After(ShowTimeoutMs, () =>
        {
            if (_showTimeout != timeout || _state != ShowState.Showing) return;
            Log.Warning($"[AD] {platform} {GetType().Name}: the ad did not reach the screen within {ShowTimeoutMs / 1000} s; answering ShowFail.");
            ShowFailure(pacing: true);
        }, timeout.Token);
    }

    private void DisarmShowTimeout()
    {
        _showTimeout?.Cancel();
        _showTimeout?.Dispose();
        _showTimeout = null;
    }
}
