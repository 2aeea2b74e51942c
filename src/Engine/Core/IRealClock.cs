using System.Diagnostics;

namespace Tamblewick.Engine;

/// <summary>
/// The real (unscaled, wall) clock the engine reads. The desktop uses a stopwatch;
/// the headless host advances a virtual one so tests never wait.
/// </summary>
public interface IRealClock
{
    /// <summary>Milliseconds since the clock started; never goes backwards.</summary>
    double ElapsedMilliseconds { get; }

    /// <summary>The calendar time now, in UTC (for dates shown to the player and day roll-overs).</summary>
    DateTime UtcNow { get; }
}

/// <summary>The real clock of a running program.</summary>
public sealed class StopwatchClock : IRealClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double ElapsedMilliseconds => _watch.Elapsed.TotalMilliseconds;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told to: the headless host's.</summary>
public sealed class VirtualClock : IRealClock
{
    private double _ms;
    private DateTime _start;

    public VirtualClock(DateTime? utcStart = null) =>
        _start = utcStart ?? new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    public double ElapsedMilliseconds => _ms;
    public DateTime UtcNow => _start.AddMilliseconds(_ms);

    public void Advance(double milliseconds)
    {
        if (milliseconds < 0) throw new ArgumentOutOfRangeException(nameof(milliseconds), "A clock cannot go backwards.");
        _ms += milliseconds;
    }

    /// <summary>Moves the calendar without moving elapsed time (a day roll-over in a test).</summary>
    public void SetCalendar(DateTime utc) => _start = utc.AddMilliseconds(-_ms);
}
