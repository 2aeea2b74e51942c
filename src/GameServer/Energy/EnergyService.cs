using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Energy;

/// <summary>
/// Brings a player's energy up to date: recovered points go through the wallet with a ledger
/// row, and the anchor moves in the same transaction. Whatever spends energy refreshes first.
/// </summary>
public sealed class EnergyService
{
    private readonly IGameStore _store;
    private readonly WalletService _wallet;
    private readonly EnergyRules _rules;
    private readonly TimeProvider _time;

    public EnergyService(IGameStore store, WalletService wallet, EnergyRules rules, TimeProvider time)
    {
        _store = store;
        _wallet = wallet;
        _rules = rules;
        _time = time;
    }

    public EnergyRules Rules => _rules;

    /// <summary>
    /// Brings the energy up to date in a transaction of its own. Most calls change nothing (no
    /// point has come back yet, or the player is at the cap), so the state is read first, in
    /// one statement beside other reads, and the write transaction runs only when points come
    /// back or the anchor must move. Leaving the anchor behind at the cap is safe: whatever
    /// spends energy refreshes inside its own transaction first, which moves it.
    /// </summary>
    public async Task<EnergyState> RefreshAsync(long playerId, string requestRef)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var rows = await _store.ReadAsync(session => session.QueryAsync(
            "SELECT b.energy, e.anchor_ms FROM balances b LEFT JOIN energy_clock e ON e.player_id = b.player_id WHERE b.player_id = @player",
            r => (Points: r.GetInt64(0), Anchor: r.IsDBNull(1) ? (long?)null : r.GetInt64(1)), ("player", playerId)));
        if (rows is [var (points, anchor)] && anchor is long anchorMs)
        {
            var (gained, newAnchor) = _rules.Recover(points, anchorMs, now);
            if (gained == 0 && (newAnchor == anchorMs || points >= _rules.Cap))
                return new EnergyState(points, _rules.NextRecoveryMs(points, anchorMs, now), _rules.LevelCost);
        }
        return await _store.WriteAsync(session => RefreshAsync(session, playerId, requestRef));
    }

    public async Task<EnergyState> RefreshAsync(IStoreSession session, long playerId, string requestRef) =>
        (await RefreshWithBalancesAsync(session, playerId, requestRef)).Energy;

    /// <summary>As <see cref="RefreshAsync(IStoreSession, long, string)"/>, with the balances it read and wrote.</summary>
    public async Task<(EnergyState Energy, Balances Balances)> RefreshWithBalancesAsync(IStoreSession session, long playerId, string requestRef)
    {
        var (balances, anchor, now) = await BringUpToDateAsync(session, playerId, requestRef);
        return (new EnergyState(balances.Energy, _rules.NextRecoveryMs(balances.Energy, anchor, now), _rules.LevelCost), balances);
    }

    /// <summary>
    /// Spends <paramref name="points"/> inside an open write transaction, after bringing the energy
    /// up to date (so points that came back count, and leaving the cap starts a full interval).
    /// Too few points throw <see cref="InsufficientBalanceException"/>; having exactly enough is enough.
    /// </summary>
    public async Task<(EnergyState Energy, Balances Balances)> SpendAsync(IStoreSession session, long playerId, int points, string reason,
        string requestRef)
    {
        var (_, anchor, now) = await BringUpToDateAsync(session, playerId, requestRef);
        var balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Energy, -points)], reason, requestRef);
        return (new EnergyState(balances.Energy, _rules.NextRecoveryMs(balances.Energy, anchor, now), _rules.LevelCost), balances);
    }

    /// <summary>
    /// Grants <paramref name="points"/> inside an open write transaction, after bringing the energy
    /// up to date; a grant may take the energy past the cap, and recovery then waits until it is below.
    /// </summary>
    public Task<(EnergyState Energy, Balances Balances)> GrantAsync(IStoreSession session, long playerId, int points, string reason,
        string requestRef) => SpendAsync(session, playerId, -points, reason, requestRef);

    private async Task<(Balances Balances, long AnchorMs, long NowMs)> BringUpToDateAsync(IStoreSession session, long playerId, string requestRef)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        await session.LockPlayerAsync(playerId);
        // The balances and the anchor in one statement: one round trip on PostgreSQL.
        var rows = await session.QueryAsync(
            "SELECT b.coins, b.diamonds, b.tickets, b.energy, e.anchor_ms FROM balances b " +
            "LEFT JOIN energy_clock e ON e.player_id = b.player_id WHERE b.player_id = @player",
            r => (Balances: WalletService.MapBalances(r), Anchor: r.IsDBNull(4) ? (long?)null : r.GetInt64(4)), ("player", playerId));
        if (rows.Count != 1) throw new InvalidOperationException($"Player {playerId} has no wallet.");
        var (balances, stored) = rows[0];
        var anchor = stored ?? now;
        var (gained, newAnchor) = _rules.Recover(balances.Energy, anchor, now);
        if (gained > 0)
            balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Energy, gained)], "energy-recovery", requestRef);
        session.Enqueue(
            "INSERT INTO energy_clock (player_id, anchor_ms) VALUES (@player, @anchor) " +
            "ON CONFLICT (player_id) DO UPDATE SET anchor_ms = excluded.anchor_ms",
            ("player", playerId), ("anchor", newAnchor));
        return (balances, newAnchor, now);
    }
}
