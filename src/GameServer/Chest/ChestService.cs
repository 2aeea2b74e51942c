using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Tasks;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Chest;

/// <summary>
/// The free chest (chest_state): a new player's chest is ready. An opening's key ("num",
/// uid#openNum) names the token's player and the chests opened so far: that count grants, one
/// behind replays the last opening, anything else is refused. A grant needs the cool-down over;
/// it moves both in the WHERE clause, draws the coins by weight and pays them in one transaction.
/// </summary>
public sealed class ChestService
{
    private const string OpenClaim = "chest-open";

    private readonly IGameStore _store;
    private readonly TimeProvider _time;
    private readonly GameCatalogue _catalogue;
    private readonly KeyedClaims _claims;
    private readonly WalletService _wallet;
    private readonly ProgressService _progress;

    public ChestService(IGameStore store, TimeProvider time, GameCatalogue catalogue, KeyedClaims claims, WalletService wallet, ProgressService progress)
    {
        _store = store;
        _time = time;
        _catalogue = catalogue;
        _claims = claims;
        _wallet = wallet;
        _progress = progress;
    }

    public async Task<ChestState> ReadAsync(long playerId)
    {
        var rows = await _store.ReadAsync(s => s.QueryAsync(
            "SELECT open_num, ready_ms FROM chest_state WHERE player_id = @player",
            r => (OpenNum: r.GetInt64(0), ReadyMs: r.GetInt64(1)), ("player", playerId)));
        return rows.Count == 0 ? new ChestState(0, 0) : StateAt(rows[0].OpenNum, rows[0].ReadyMs);
    }

    /// <summary>The chest's state when the next may be opened at <paramref name="readyMs"/>.</summary>
    public ChestState StateAt(long openNum, long readyMs) =>
        new(openNum, Math.Max(0, readyMs - _time.GetUtcNow().ToUnixTimeMilliseconds()));

    /// <summary>Opens the chest whose key names <paramref name="keyPlayer"/> and <paramref name="openNum"/> chests opened, or answers that opening again to <paramref name="device"/>, the one that opened it.</summary>
    public Task<Claim<ChestOpening>> OpenAsync(long playerId, long keyPlayer, long openNum, string requestRef, string device) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        if (keyPlayer != playerId) throw new ClaimRefusedException(ClaimRefusal.WrongKey);
        var opened = await session.ScalarAsync<long?>("SELECT open_num FROM chest_state WHERE player_id = @player", ("player", playerId)) ?? 0;
        if (openNum != opened && openNum != opened - 1) throw new ClaimRefusedException(ClaimRefusal.WrongKey);
        return await _claims.ClaimAsync(session, playerId, OpenClaim, openNum.ToString(CultureInfo.InvariantCulture), requestRef, async () =>
        {
            // A new player's chest has no row yet: it is ready.
            await session.ExecuteAsync(
                "INSERT INTO chest_state (player_id, open_num, ready_ms) VALUES (@player, 0, 0) ON CONFLICT (player_id) DO NOTHING",
                ("player", playerId));
            var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
            var readyMs = now + _catalogue.Chest.CooldownSeconds * 1000L;
            var moved = await session.ExecuteAsync(
                "UPDATE chest_state SET open_num = open_num + 1, ready_ms = @ready WHERE player_id = @player AND open_num = @num AND ready_ms <= @now",
                ("ready", readyMs), ("player", playerId), ("num", openNum), ("now", now));
            // One behind with nothing stored cannot be granted; the key itself is then out of date.
            if (moved == 0) throw new ClaimRefusedException(openNum == opened ? ClaimRefusal.CoolingDown : ClaimRefusal.WrongKey);
            await _progress.CountAsync(session, playerId, PlayerCounter.Chests);
            var coins = WeightedDraw.Pick(_catalogue.Chest.Rewards, r => r.Weight).Coins;
            var balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Coins, coins)], OpenClaim, requestRef);
            return new ChestOpening(coins, openNum + 1, readyMs, balances);
        }, device);
    });
}
