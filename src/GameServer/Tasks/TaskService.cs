using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Tasks;

/// <summary>
/// The tasks' rules: progress is what the server counted (today for a daily task, over the
/// player's life for an achievement, see <see cref="ProgressService"/>); a claimed task leaves
/// the list (until tomorrow, for a daily one). A claim's key is the task ("aTaskId") and the day
/// it is claimed for: the first claim of a finished task pays and inserts its task_claims row,
/// a repeat gets the first reply back, and a task not yet done is refused.
/// </summary>
public sealed class TaskService
{
    private const string RewardClaim = "task-reward";

    private readonly IGameStore _store;
    private readonly GameCatalogue _catalogue;
    private readonly CounterService _counters;
    private readonly KeyedClaims _claims;
    private readonly WalletService _wallet;
    private readonly TimeProvider _time;

    public TaskService(IGameStore store, GameCatalogue catalogue, CounterService counters, KeyedClaims claims, WalletService wallet, TimeProvider time)
    {
        _store = store;
        _catalogue = catalogue;
        _counters = counters;
        _claims = claims;
        _wallet = wallet;
        _time = time;
    }

    /// <summary>The day key a claim of <paramref name="task"/> is recorded under.</summary>
    public int ClaimDay(TaskDefinition task) => task.IsDaily ? _counters.Day.Today() : CounterService.Lifetime;

    /// <summary>Pays the task <paramref name="taskId"/> once it is done, once (a day, for a daily task); a repeat is answered alike.</summary>
    public async Task<Claim<TaskReward>> ClaimAsync(long playerId, int taskId, string requestRef)
    {
        var task = _catalogue.Tasks.Find(taskId) ?? throw new ClaimRefusedException(ClaimRefusal.UnknownTask);
        return await _store.WriteAsync(async session =>
        {
            await session.LockPlayerAsync(playerId);
            var day = ClaimDay(task);
            var key = task.TaskId.ToString(CultureInfo.InvariantCulture) + "#" + day.ToString(CultureInfo.InvariantCulture);
            return await _claims.ClaimAsync(session, playerId, RewardClaim, key, requestRef, async () =>
            {
                if (Progress(task, await _counters.ReadAsync(session, playerId)) < task.TaskCondition)
                    throw new ClaimRefusedException(ClaimRefusal.NotDone);
                var claimed = await session.ExecuteAsync(
                    "INSERT INTO task_claims (player_id, task_id, day, request_ref, created_ms) VALUES (@player, @task, @day, @ref, @now) " +
                    "ON CONFLICT (player_id, task_id, day) DO NOTHING",
                    ("player", playerId), ("task", task.TaskId), ("day", day), ("ref", requestRef), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds()));
                if (claimed == 0) throw new ClaimRefusedException(ClaimRefusal.WrongKey);
                var balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Coins, task.TaskRewardGold)], RewardClaim, requestRef);
                return new TaskReward(task.TaskId, task.TaskType, task.TaskRewardGold, balances);
            });
        });
    }

    private static long Progress(TaskDefinition task, CounterValues counters)
    {
        var name = CounterService.Name(task.Counter);
        return task.IsDaily ? counters.Today(name) : counters.Lifetime(name);
    }

    public Task<IReadOnlyList<TaskProgress>> ListAsync(long playerId) => _store.ReadAsync<IReadOnlyList<TaskProgress>>(async session =>
    {
        var counters = await _counters.ReadAsync(session, playerId);
        var claimed = (await session.QueryAsync(
            "SELECT task_id, day FROM task_claims WHERE player_id = @player AND (day = @today OR day = @life)",
            r => (Task: r.GetInt32(0), Day: r.GetInt32(1)),
            ("player", playerId), ("today", _counters.Day.Today()), ("life", CounterService.Lifetime))).ToHashSet();
        return _catalogue.Tasks.Tasks
            .Where(t => !claimed.Contains((t.TaskId, ClaimDay(t))))
            .Select(t => new TaskProgress(t, Math.Min(Progress(t, counters), t.TaskCondition)))
            .ToList();
    });
}
