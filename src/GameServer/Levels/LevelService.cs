using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Tasks;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Levels;

/// <summary>
/// The road of one level: the entrance pays its energy, the clearance pays the level and moves
/// the pass level on, and the clearance's sign may multiply its coins once. The level the
/// client names is a key, never trusted: it must be the player's pass level. Each step is a
/// keyed claim (<see cref="KeyedClaims"/>), so a retry after a lost reply is answered with the
/// first reply and pays nothing twice.
/// </summary>
public sealed class LevelService
{
    // Claim kinds: the names of these steps in the claims table.
    private const string EntryClaim = "level-entry";
    private const string ClearClaim = "level-clear";
    private const string DoubleClaim = "level-double";

    private readonly IGameStore _store;
    private readonly KeyedClaims _claims;
    private readonly EnergyService _energy;
    private readonly WalletService _wallet;
    private readonly LevelOptions _options;
    private readonly ProgressService _progress;

    public LevelService(IGameStore store, KeyedClaims claims, EnergyService energy, WalletService wallet, IOptions<LevelOptions> options,
        ProgressService progress)
    {
        _store = store;
        _claims = claims;
        _energy = energy;
        _wallet = wallet;
        _options = options.Value;
        _progress = progress;
    }

    /// <summary>
    /// Enters the pass level, paying its energy, and opens the entrance. Entering it again while
    /// the entrance is open (the level left and started anew, or a lost reply) pays nothing.
    /// </summary>
    public Task<Claim<LevelEntry>> EnterAsync(long playerId, int level, string requestRef) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        var pass = await PassLevelAsync(session, playerId);
        if (level != pass) throw new LevelRefusedException(LevelRefusal.WrongLevel, pass);
        return await _claims.ClaimAsync(session, playerId, EntryClaim, Key(level), requestRef, async () =>
        {
            var (energy, balances) = await _energy.SpendAsync(session, playerId, _energy.Rules.LevelCost, EntryClaim, requestRef);
            await session.ExecuteAsync(
                "INSERT INTO level_progress (player_id, open_level) VALUES (@player, @level) " +
                "ON CONFLICT (player_id) DO UPDATE SET open_level = excluded.open_level",
                ("player", playerId), ("level", level));
            return new LevelEntry(level, energy, balances);
        });
    });

    /// <summary>
    /// Clears the entered pass level: its reward, the next level and a fresh sign, in one
    /// transaction. Naming the level just cleared answers with that clearance again (its reply
    /// was lost); any other level is refused with the pass level, so the client can catch up.
    /// </summary>
    public Task<Claim<LevelClearance>> ClearAsync(long playerId, int level, string requestRef) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        var pass = await PassLevelAsync(session, playerId);
        if (level != pass && level != pass - 1) throw new LevelRefusedException(LevelRefusal.WrongLevel, pass);
        return await _claims.ClaimAsync(session, playerId, ClearClaim, Key(level), requestRef, async () =>
        {
            // The counter; one behind with no clearance stored (the pass level moved on some other way) stops here.
            var advanced = await session.ExecuteAsync("UPDATE players SET pass_level = @next WHERE id = @player AND pass_level = @level",
                ("next", level + 1), ("player", playerId), ("level", level));
            if (advanced == 0) throw new LevelRefusedException(LevelRefusal.WrongLevel, pass);
            var (coins, diamonds) = _options.RewardOf(level);
            var sign = RandomNumberGenerator.GetInt32(1, int.MaxValue);
            var closed = await session.ExecuteAsync(
                "UPDATE level_progress SET open_level = 0, cleared_level = @level, clear_sign = @sign, clear_coins = @coins, sign_used = 0 " +
                "WHERE player_id = @player AND open_level = @level",
                ("level", level), ("sign", sign), ("coins", coins), ("player", playerId));
            if (closed == 0) throw new LevelRefusedException(LevelRefusal.NotEntered, pass);
            await _progress.CountAsync(session, playerId, PlayerCounter.Clearances);
            var balances = await _wallet.ApplyAsync(session, playerId,
                [new BalanceChange(Currency.Coins, coins), new BalanceChange(Currency.Diamonds, diamonds)], ClearClaim, requestRef);
            return new LevelClearance(level, level + 1, coins, diamonds, sign, balances);
        });
    });

    /// <summary>
    /// Multiplies the coins of the last clearance, once, on its sign: it grants the difference,
    /// and the reply names the whole amount. The same sign again, while it is still the last
    /// clearance's, gets the same reply and nothing more; any other sign is refused.
    /// </summary>
    public Task<Claim<DoubledReward>> DoubleAsync(long playerId, int level, int sign, string requestRef) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        var coins = await session.ScalarAsync<long?>(
            "SELECT clear_coins FROM level_progress WHERE player_id = @player AND cleared_level = @level AND clear_sign = @sign",
            ("player", playerId), ("level", level), ("sign", sign));
        if (coins is not { } first) throw new LevelRefusedException(LevelRefusal.WrongSign);
        return await _claims.ClaimAsync(session, playerId, DoubleClaim, Key(level) + "#" + Key(sign), requestRef, async () =>
        {
            var used = await session.ExecuteAsync(
                "UPDATE level_progress SET sign_used = 1 WHERE player_id = @player AND cleared_level = @level AND clear_sign = @sign AND sign_used = 0",
                ("player", playerId), ("level", level), ("sign", sign));
            if (used == 0) throw new LevelRefusedException(LevelRefusal.WrongSign);
            var total = checked(first * _options.RewardMultiplier);
            var balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Coins, total - first)], DoubleClaim, requestRef);
            return new DoubledReward(level, total, balances);
        });
    });

    private static Task<int> PassLevelAsync(IStoreSession session, long playerId) =>
        session.ScalarAsync<int>("SELECT pass_level FROM players WHERE id = @player", ("player", playerId));

    private static string Key(int value) => value.ToString(CultureInfo.InvariantCulture);
}
