using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tasks;

/// <summary>
/// What the tasks count, counted where the server sees it happen: every endpoint that grants a
/// clearance, a spin, a chest, a calendar day or an advertisement good calls one of these inside
/// its granting transaction, after locking the player, so a rolled-back grant counts nothing and
/// a replayed one counts nothing twice. Tasks read the same counters (<see cref="TaskService"/>).
/// </summary>
public sealed class ProgressService
{
    private readonly CounterService _counters;

    public ProgressService(CounterService counters) => _counters = counters;

    /// <summary>Counts <paramref name="by"/> more of <paramref name="counter"/> today and over the player's life.</summary>
    public Task CountAsync(IStoreSession session, long playerId, PlayerCounter counter, long by = 1) =>
        _counters.AddAsync(session, playerId, CounterService.Name(counter), by);

    /// <summary>
    /// Counts one more of a counter that is also a daily limit (spins, calendar days), only when
    /// today's count is <paramref name="expected"/> and below <paramref name="dailyLimit"/>; false when it did not count.
    /// </summary>
    public Task<bool> CountWithinDailyLimitAsync(IStoreSession session, long playerId, PlayerCounter counter, long expected, long dailyLimit) =>
        _counters.AdvanceAsync(session, playerId, CounterService.Name(counter), daily: true, expected, dailyLimit);
}
