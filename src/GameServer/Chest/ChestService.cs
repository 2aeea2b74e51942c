using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Chest;

/// <summary>
/// The free chest (chest_state): a new player's chest is ready. An opening (later) keys its
/// "num" (uid#openNum) against open_num, refuses while ready_ms is ahead, and moves both in the
/// granting transaction.
/// </summary>
public sealed class ChestService
{
    private readonly IGameStore _store;
    private readonly TimeProvider _time;

    public ChestService(IGameStore store, TimeProvider time)
    {
        _store = store;
        _time = time;
    }

    public async Task<ChestState> ReadAsync(long playerId)
    {
        var rows = await _store.ReadAsync(s => s.QueryAsync(
            "SELECT open_num, ready_ms FROM chest_state WHERE player_id = @player",
            r => (OpenNum: r.GetInt64(0), ReadyMs: r.GetInt64(1)), ("player", playerId)));
        if (rows.Count == 0) return new ChestState(0, 0);
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        return new ChestState(rows[0].OpenNum, Math.Max(0, rows[0].ReadyMs - now));
    }
}
