using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// The base of every network adapter: it starts the network's SDK and reports the start
/// exactly once. Every start is bounded by a time-out; a report after it is ignored.
/// </summary>
public abstract class AdsPlatformBase
{
    /// <summary>The start time-out where the configuration gives none.</summary>
    public const int timeoutMS = QuonAdsData.DefaultStartTimeoutMs;

    private CancellationTokenSource? _startTimeout;

    /// <summary>The cancellation of the running start time-out; none once the network has reported or timed out.</summary>
    protected CancellationTokenSource? StartTimeout => _startTimeout;
    private bool _reported;

    protected AdsPlatformBase(string platformId, bool debugMode)
    {
        this.platformId = platformId;
        this.debugMode = debugMode;
    }

    /// <summary>The network's application key from the configuration.</summary>
    public string platformId;
    public bool debugMode;
    public Action<AdsPlatform>? initSuccessCallBack;
    public Action<AdsPlatform>? initFailCallBack;

    /// <summary>How long the start may take before it counts as failed.</summary>
    public int StartTimeoutMs { get; set; } = timeoutMS;

    public virtual AdsPlatform platform { get => AdsPlatform.None; set { } }

    /// <summary>Stores the two callbacks and starts the time-out; each adapter then starts its SDK.</summary>
    public virtual void Init(Action<AdsPlatform> success, Action<AdsPlatform> failure)
    {
        initSuccessCallBack = success;
        initFailCallBack = failure;
        _reported = false;
        // Mended: a network that never reported its start kept the advertisements from ever being ready.
        var timeout = new CancellationTokenSource();
        _startTimeout = timeout;
        AdTimer.After(StartTimeoutMs, () =>
        {
            if (_startTimeout != timeout) return;
            Log.Warning($"[AD] {platform} did not report its start within {StartTimeoutMs} ms; it counts as failed.");
            OnStartTimedOut();
            FailInit();
        }, timeout.Token);
    }

    /// <summary>The time-out ended the start (an adapter drops its start listener here).</summary>
    protected virtual void OnStartTimedOut()
    {
    }

    /// <summary>The start has been reported (or has timed out): later reports change nothing.</summary>
    protected bool HasReported => _reported;

    public void SuccessInit() => Report(initSuccessCallBack);

    public void FailInit() => Report(initFailCallBack);

    private void Report(Action<AdsPlatform>? callback)
    {
        if (_reported)
        {
            LogManager.Log_ADdetail($"[AD] {platform} reported its start again, or after its time-out; ignored.");
            return;
        }
        _reported = true;
        _startTimeout?.Cancel();
        _startTimeout?.Dispose();
        _startTimeout = null;
        callback?.Invoke(platform);
    }
}
