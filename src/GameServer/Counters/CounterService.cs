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

    /// <summary>The counter of one good bought with coins or diamonds: purchases of it over the player's life.</summary>
    public static string Purchases(string goodsId) => "shop-buy:" + goodsId;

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
        foreach (var day in new[] { Day.Today(), Lifetime }) await AddOnAsync(session, playerId, counter, day, by);
    }

    /// <summary>
    /// Moves a counter on by one, inside the caller's write transaction, only while it stands at
    /// <paramref name="expected"/> and below <paramref name="limit"/>: today's row when
    /// <paramref name="daily"/> (the lifetime row follows), else the lifetime row. The check is the
    /// statement's WHERE clause, so it holds whatever ran before; false when it did not move.
    /// </summary>
    public async Task<bool> AdvanceAsync(IStoreSession session, long playerId, string counter, bool daily, long expected, long limit = long.MaxValue)
    {
        if (expected < 0 || expected >= limit) return false;
        var day = daily ? Day.Today() : Lifetime;
        // A counter at 0 may have no row yet; any other value has one.
        var moved = expected == 0
            ? await session.ExecuteAsync(
                "INSERT INTO player_counters (player_id, counter, day, amount) VALUES (@player, @counter, @day, 1) " +
                "ON CONFLICT (player_id, counter, day) DO UPDATE SET amount = player_counters.amount + 1 WHERE player_counters.amount = 0",
                ("player", playerId), ("counter", counter), ("day", day))
            : await session.ExecuteAsync(
                "UPDATE player_counters SET amount = amount + 1 " +
                "WHERE player_id = @player AND counter = @counter AND day = @day AND amount = @expected AND amount < @limit",
                ("player", playerId), ("counter", counter), ("day", day), ("expected", expected), ("limit", limit));
        if (moved == 0) return false;
        if (daily) await AddOnAsync(session, playerId, counter, Lifetime, 1);
        return true;
    }

    private static Task<int> AddOnAsync(IStoreSession session, long playerId, string counter, int day, long by) =>
        session.ExecuteAsync(
            "INSERT INTO player_counters (player_id, counter, day, amount) VALUES (@player, @counter, @day, @by) " +
            "ON CONFLICT (player_id, counter, day) DO UPDATE SET amount = player_counters.amount + excluded.amount",
            ("player", playerId), ("counter", counter), ("day", day), ("by", by));
}
