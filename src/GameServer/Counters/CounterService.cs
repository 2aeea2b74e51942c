using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Counters;

/// <summary>
/// The counters the server keeps of each player (player_counters): one row per counter and server
/// day, and a lifetime row (day 0). Daily limits and daily tasks read today's row, achievements
/// the lifetime row. Endpoints that grant count inside their own transaction with
/// <see cref="AddAsync"/>, after locking the player.
/// </summary>
public sealed class CounterService
{
    /// <summary>The day key of the lifetime rows.</summary>
    public const int Lifetime = 0;

    private readonly IGameStore _store;

    public CounterService(IGameStore store, GameDay day)
    {
        _store = store;
        Day = day;
    }

    public GameDay Day { get; }

    /// <summary>The stored name of a counter ("clearances").</summary>
    public static string Name(PlayerCounter counter) => char.ToLowerInvariant(counter.ToString()[0]) + counter.ToString()[1..];

    /// <summary>The counter of one advertisement good: grants of it today.</summary>
    public static string AdGood(string goodsId) => "shop-ad:" + goodsId;

    /// <summary>Every counter of the player for today and for its lifetime, read beside other work.</summary>
    public Task<CounterValues> ReadAsync(long playerId) => _store.ReadAsync(session => ReadAsync(session, playerId));

    /// <inheritdoc cref="ReadAsync(long)"/>
    public async Task<CounterValues> ReadAsync(IStoreSession session, long playerId)
    {
        var rows = await session.QueryAsync(
            "SELECT counter, day, amount FROM player_counters WHERE player_id = @player AND (day = @today OR day = @life)",
            r => (Counter: r.GetFieldValue<string>(0), Day: r.GetInt32(1), Amount: r.GetInt64(2)),
            ("player", playerId), ("today", Day.Today()), ("life", Lifetime));
        return new CounterValues(
            rows.Where(r => r.Day != Lifetime).ToDictionary(r => r.Counter, r => r.Amount),
            rows.Where(r => r.Day == Lifetime).ToDictionary(r => r.Counter, r => r.Amount));
    }

    /// <summary>Adds <paramref name="by"/> to today's and the lifetime row of a counter, inside the caller's write transaction.</summary>
    public async Task AddAsync(IStoreSession session, long playerId, string counter, long by = 1)
    {
        foreach (var day in new[] { Day.Today(), Lifetime })
            await AddToDayAsync(session, playerId, counter, day, by);
    }

    /// <summary>
    /// Counts one more of a counter with a daily limit, inside the caller's write transaction:
    /// only when today's amount is still <paramref name="expected"/> (the key the client sent) and
    /// below <paramref name="dailyLimit"/>, both decided by the WHERE clause. False when it did not count.
    /// </summary>
    public async Task<bool> AdvanceAsync(IStoreSession session, long playerId, string counter, long expected, long dailyLimit)
    {
        var today = Day.Today();
        // Today's row may not exist yet: a new day begins with none.
        await session.ExecuteAsync(
            "INSERT INTO player_counters (player_id, counter, day, amount) VALUES (@player, @counter, @day, 0) " +
            "ON CONFLICT (player_id, counter, day) DO NOTHING",
            ("player", playerId), ("counter", counter), ("day", today));
        var counted = await session.ExecuteAsync(
            "UPDATE player_counters SET amount = amount + 1 " +
            "WHERE player_id = @player AND counter = @counter AND day = @day AND amount = @expected AND amount < @limit",
            ("player", playerId), ("counter", counter), ("day", today), ("expected", expected), ("limit", dailyLimit));
        if (counted == 0) return false;
        await AddToDayAsync(session, playerId, counter, Lifetime, 1);
        return true;
    }

    private static Task<int> AddToDayAsync(IStoreSession session, long playerId, string counter, int day, long by) =>
        session.ExecuteAsync(
            "INSERT INTO player_counters (player_id, counter, day, amount) VALUES (@player, @counter, @day, @by) " +
            "ON CONFLICT (player_id, counter, day) DO UPDATE SET amount = player_counters.amount + excluded.amount",
            ("player", playerId), ("counter", counter), ("day", day), ("by", by));
}
