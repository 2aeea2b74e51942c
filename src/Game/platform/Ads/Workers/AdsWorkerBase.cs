namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>
/// The root of every worker: one ad unit of one network. It keeps the ready flag (unless its
/// network reports readiness itself), starts loads through its network's channel, counts
/// failed loads and freezes for a minute after the third.
/// </summary>
public abstract class AdsWorkerBase
{
    public const int maxPacingFailCount = 3;
    public const int freezeMinutes = 1;
    /// <summary>Milliseconds between the network's close or failure and the caller's answer.</summary>
    public const int CallBackDelay = 500;
    /// <summary>Milliseconds before a counted failed load is tried again.</summary>
    public const int ReloadDelayMs = 2000;

    private bool _isReady;

    protected AdsWorkerBase(string placementId, int weight)
    {
        this.placementId = placementId;
        this.weight = weight;
    }

    public int weight { get; set; }
    /// <summary>The manager, asked whether the format is blocked.</summary>
    public IAdsWorkProtocol? statusDelegate;
    /// <summary>The unit id, as configured (also when empty).</summary>
    public string placementId;
    public int pacingFailCount;
    public bool isFreeze;

    /// <summary>The network's SDK calls for this unit; set by the network's worker when it is made.</summary>
    protected IAdChannel? channel;

    /// <summary>The worker's network (none until its network's channel is set).</summary>
    public virtual AdsPlatform platform { get => channel?.Platform ?? AdsPlatform.None; set { } }

    public bool IsBlock() => statusDelegate?.IsBlock(this) ?? false;

    /// <summary>Whether an ad can be shown now. Where the SDK reports readiness, writes change nothing it reads.</summary>
    public virtual bool isReady
    {
        get => channel?.SdkReady ?? _isReady;
        set => _isReady = value;
    }

    /// <summary>Starts a load; false, and nothing done, while frozen or blocked. A load under way is not remembered.</summary>
    public virtual bool Pacing()
    {
        if (isFreeze || IsBlock()) return false;
        isReady = false;
        channel?.Load();
        return true;
    }

    public void LoadSuccess() => isReady = true;

    /// <summary>
    /// A failed load. Without pacing nothing happens. Otherwise it counts: the third counted
    /// failure since the last freeze freezes the worker (a successful load does not reset the
    /// count); below that, the load is tried again after 2 s.
    /// </summary>
    public void LoadFailure(bool pacing)
    {
        // A load that was already under way when the freeze began must not start a second freeze.
        if (!pacing || isFreeze) return;
        pacingFailCount++;
        if (pacingFailCount >= maxPacingFailCount)
        {
            Freeze();
            return;
        }
        AdTimer.After(ReloadDelayMs, () => Pacing());
    }

    /// <summary>Stops loading for a minute; then the count starts again from 0 with a new load.</summary>
    public void Freeze()
    {
        isFreeze = true;
        AdTimer.After(freezeMinutes * 60_000, () =>
        {
            isFreeze = false;
            pacingFailCount = 0;
            Pacing();
        });
    }
}
