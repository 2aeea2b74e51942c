using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Wallet;

/// <summary>
/// The only writer of coins, diamonds, tickets and energy. Each change reads the balance,
/// refuses to go negative, writes the new amount and a ledger row (what, why, which request)
/// inside the caller's transaction, so a balance and its history never disagree.
/// </summary>
public sealed class WalletService
{
    private readonly IGameStore _store;
    private readonly TimeProvider _time;

    public WalletService(IGameStore store, TimeProvider time)
    {
        _store = store;
        _time = time;
    }

    /// <summary>Applies <paramref name="changes"/> in a transaction of its own.</summary>
    public Task<Balances> ApplyAsync(long playerId, IReadOnlyList<BalanceChange> changes, string reason, string requestRef) =>
        _store.WriteAsync(session => ApplyAsync(session, playerId, changes, reason, requestRef));

    /// <summary>Applies <paramref name="changes"/> inside an open write transaction.</summary>
    public async Task<Balances> ApplyAsync(IStoreSession session, long playerId, IReadOnlyList<BalanceChange> changes, string reason, string requestRef)
    {
        await session.LockPlayerAsync(playerId);
        var balances = await ReadAsync(session, playerId);
        foreach (var change in changes)
        {
            if (change.Delta == 0) continue;
            var before = balances[change.Currency];
            var after = checked(before + change.Delta);
            if (after < 0) throw new InsufficientBalanceException(change.Currency, before, change.Delta);
            balances = balances.With(change.Currency, after);
            session.Enqueue(
                "INSERT INTO ledger (player_id, currency, delta, balance_after, reason, request_ref, created_ms) " +
                "VALUES (@player, @currency, @delta, @after, @reason, @ref, @now)",
                ("player", playerId), ("currency", change.Currency.ToString().ToLowerInvariant()), ("delta", change.Delta),
                ("after", after), ("reason", reason), ("ref", requestRef), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds()));
        }
        session.Enqueue(
            "UPDATE balances SET coins = @coins, diamonds = @diamonds, tickets = @tickets, energy = @energy WHERE player_id = @player",
            ("coins", balances.Coins), ("diamonds", balances.Diamonds), ("tickets", balances.Tickets),
            ("energy", balances.Energy), ("player", playerId));
        return balances;
    }

    /// <summary>Opens a new player's wallet at zero and grants <paramref name="initial"/> through the ledger.</summary>
    public async Task<Balances> OpenAsync(IStoreSession session, long playerId, IReadOnlyList<BalanceChange> initial, string requestRef)
    {
        session.Enqueue(
            "INSERT INTO balances (player_id, coins, diamonds, tickets, energy) VALUES (@player, 0, 0, 0, 0)",
            ("player", playerId));
        return await ApplyAsync(session, playerId, initial, "initial-grant", requestRef);
    }

    /// <summary>Balances from the first four columns: coins, diamonds, tickets, energy.</summary>
    internal static Balances MapBalances(System.Data.Common.DbDataReader r) => new(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3));

    public async Task<Balances> ReadAsync(IStoreSession session, long playerId)
    {
        var rows = await session.QueryAsync(
            "SELECT coins, diamonds, tickets, energy FROM balances WHERE player_id = @player",
            MapBalances, ("player", playerId));
        return rows.Count == 1 ? rows[0] : throw new InvalidOperationException($"Player {playerId} has no wallet.");
    }
}
