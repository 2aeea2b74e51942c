namespace Tamblewick.GameServer.Energy;

/// <summary>
/// Recovery arithmetic. A player's energy is stored as points plus an anchor: the time from
/// which the current interval counts. Pure functions, so the rules are tested without storage.
/// </summary>
public sealed class EnergyRules
{
    private readonly EnergyOptions _options;

    public EnergyRules(EnergyOptions options)
    {
        if (options.Cap <= 0) throw new ArgumentException("Energy cap must be positive.", nameof(options));
        if (options.RecoveryIntervalSeconds <= 0) throw new ArgumentException("Energy recovery interval must be positive.", nameof(options));
        _options = options;
    }

    public int Cap => _options.Cap;

    public int LevelCost => _options.LevelCost;

    private long IntervalMs => _options.RecoveryIntervalSeconds * 1000L;

    /// <summary>
    /// Points gained since the anchor and the anchor that keeps the partial interval.
    /// At or above the cap nothing is gained and the anchor follows the clock, so the next
    /// spend starts a full interval.
    /// </summary>
    public (long Gained, long AnchorMs) Recover(long points, long anchorMs, long nowMs)
    {
        if (points >= Cap) return (0, nowMs);
        // A clock that stepped back never takes points away; it only restarts the interval.
        if (nowMs < anchorMs) return (0, nowMs);
        var intervals = (nowMs - anchorMs) / IntervalMs;
        if (points + intervals >= Cap) return (Cap - points, nowMs);
        return (intervals, anchorMs + intervals * IntervalMs);
    }

    /// <summary>
    /// Milliseconds to the next point, rounded up to whole seconds: the client truncates to
    /// seconds, and a countdown that reached 0 while below the cap would stop the recovery.
    /// </summary>
    public long NextRecoveryMs(long points, long anchorMs, long nowMs)
    {
        if (points >= Cap) return 0;
        var remaining = Math.Clamp(anchorMs + IntervalMs - nowMs, 1, IntervalMs);
        return (remaining + 999) / 1000 * 1000;
    }
}
