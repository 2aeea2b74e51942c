/*
 * Answers lookups from two dictionaries keyed by stored counter name, which
 * CounterService.ReadAsync fills from one query.
 */
namespace Tamblewick.GameServer.Counters;

/// <summary>A player's counters as read: today's amounts and the lifetime totals, 0 where nothing was counted.</summary>
public sealed class CounterValues
{
    private readonly IReadOnlyDictionary<string, long> _today;
    private readonly IReadOnlyDictionary<string, long> _lifetime;

    public CounterValues(IReadOnlyDictionary<string, long> today, IReadOnlyDictionary<string, long> lifetime)
    {
        _today = today;
        _lifetime = lifetime;
    }

    public long Today(string counter) => _today.GetValueOrDefault(counter);

    public long Lifetime(string counter) => _lifetime.GetValueOrDefault(counter);

    /// <summary>
    /// Looks up the stored name, so Clearances reads "clearances"; names outside the enum, such as
    /// those AdGood builds, need the string overload.
    /// </summary>
    public long Today(PlayerCounter counter) => Today(CounterService.Name(counter));

    public long Lifetime(PlayerCounter counter) => Lifetime(CounterService.Name(counter));
}
