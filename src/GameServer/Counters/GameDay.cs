using Microsoft.Extensions.Options;

namespace Tamblewick.GameServer.Counters;

/// <summary>
/// The server day: one fixed boundary in UTC for every player, so daily counters need no reset
/// job; a row is keyed by its day (yyyyMMdd) and a new day simply starts with no row.
/// </summary>
public sealed class GameDay
{
    private readonly TimeProvider _time;
    private readonly TimeSpan _boundary;

    public GameDay(TimeProvider time, IOptions<DailyOptions> options)
    {
        _time = time;
        _boundary = TimeSpan.FromHours(options.Value.ResetHourUtc);
    }

    /// <summary>Today's key, such as 20250131.</summary>
    public int Today() => KeyOf(_time.GetUtcNow());

    public int KeyOf(DateTimeOffset utc)
    {
        var day = (utc.ToUniversalTime() - _boundary).Date;
        return day.Year * 10000 + day.Month * 100 + day.Day;
    }
}
