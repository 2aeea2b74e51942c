using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tasks;

/// <summary>
/// The tasks' rules: progress is what the server counted (today for a daily task, over the
/// player's life for an achievement); a claimed task leaves the list (until tomorrow, for a
/// daily one). A claim (later) refuses a task that is not <see cref="TaskProgress.IsDone"/> and
/// inserts its task_claims row, whose key refuses a second claim.
/// </summary>
public sealed class TaskService
{
    private readonly IGameStore _store;
    private readonly GameCatalogue _catalogue;
    private readonly CounterService _counters;

    public TaskService(IGameStore store, GameCatalogue catalogue, CounterService counters)
    {
        _store = store;
        _catalogue = catalogue;
        _counters = counters;
    }

    /// <summary>The day key a claim of <paramref name="task"/> is recorded under.</summary>
    public int ClaimDay(TaskDefinition task) => task.IsDaily ? _counters.Day.Today() : CounterService.Lifetime;

    public Task<IReadOnlyList<TaskProgress>> ListAsync(long playerId) => _store.ReadAsync<IReadOnlyList<TaskProgress>>(async session =>
    {
        var counters = await _counters.ReadAsync(session, playerId);
        var claimed = (await session.QueryAsync(
            "SELECT task_id, day FROM task_claims WHERE player_id = @player AND (day = @today OR day = @life)",
            r => (Task: r.GetInt32(0), Day: r.GetInt32(1)),
            ("player", playerId), ("today", _counters.Day.Today()), ("life", CounterService.Lifetime))).ToHashSet();
        return _catalogue.Tasks.Tasks
            .Where(t => !claimed.Contains((t.TaskId, ClaimDay(t))))
            .Select(t =>
            {
                var name = CounterService.Name(t.Counter);
                var counted = t.IsDaily ? counters.Today(name) : counters.Lifetime(name);
                return new TaskProgress(t, Math.Min(counted, t.TaskCondition));
            })
            .ToList();
    });
}
