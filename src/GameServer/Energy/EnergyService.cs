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

    public Task<EnergyState> RefreshAsync(long playerId, string requestRef) =>
        _store.WriteAsync(session => RefreshAsync(session, playerId, requestRef));

    public async Task<EnergyState> RefreshAsync(IStoreSession session, long playerId, string requestRef)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        await session.LockPlayerAsync(playerId);
        var balances = await _wallet.ReadAsync(session, playerId);
        var anchor = await session.ScalarAsync<long?>(
            "SELECT anchor_ms FROM energy_clock WHERE player_id = @player", ("player", playerId)) ?? now;
        var (gained, newAnchor) = _rules.Recover(balances.Energy, anchor, now);
        if (gained > 0)
            balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Energy, gained)], "energy-recovery", requestRef);
        await session.ExecuteAsync(
            "INSERT INTO energy_clock (player_id, anchor_ms) VALUES (@player, @anchor) " +
            "ON CONFLICT (player_id) DO UPDATE SET anchor_ms = excluded.anchor_ms",
            ("player", playerId), ("anchor", newAnchor));
        return new EnergyState(balances.Energy, _rules.NextRecoveryMs(balances.Energy, newAnchor, now), _rules.LevelCost);
    }
}
