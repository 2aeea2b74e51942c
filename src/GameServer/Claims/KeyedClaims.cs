using System.Text.Json;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Claims;

/// <summary>
/// Keyed claims: the first request of a (player, endpoint, key) grants and stores its result;
/// a repeat of that key (a client retrying after a lost reply, which rebuilds the envelope, or
/// a second tap) gets the stored grant back, with the player's balances and energy as they are
/// now (<see cref="IClaimResult{T}"/>), and grants nothing. The database decides which
/// is first: the key row has a unique key and is inserted before the grant, so of two racing
/// requests only one can commit it, and the other finds it. A grant that throws rolls back
/// with its key, so a refusal stores nothing and the same key may be sent again.
/// <para>
/// Every paying endpoint uses it the same way, inside its write transaction: the player's row
/// first, then the checks that decide which keys may be answered at all (the counter's value,
/// or one behind it for a retry), then the claim, whose grant advances the counter, pays
/// through the <c>WalletService</c> and returns what the reply is made from:
/// <code>
/// _store.WriteAsync(async session =>
/// {
///     await session.LockPlayerAsync(playerId);
///     var spins = await SpinsAsync(session, playerId);
///     if (frequency != spins &amp;&amp; frequency != spins - 1) throw new SpinRefusedException();
///     return await _claims.ClaimAsync(session, playerId, "wheel-spin", Key(frequency), requestRef, async () =>
///     {
///         // First time only; one behind with nothing stored fails the WHERE clause here.
///         if (await session.ExecuteAsync("UPDATE spins SET n = n + 1 WHERE player_id = @p AND n = @f AND n &lt; @limit", ...) == 0)
///             throw new SpinRefusedException();
///         var balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Coins, amount)], "wheel-spin", requestRef);
///         return new SpinResult(itemId, amount, balances);
///     });
/// });
/// </code>
/// The handler makes its reply from <see cref="Claim{T}.Result"/> alike for both cases. The
/// result type must round-trip through System.Text.Json (a record of plain values), since a
/// replay's reply is made from the stored copy; only its amounts are read afresh. Lock order: the player's row, the claim's key,
/// the counters, the wallet and its ledger, and last the stored result.
/// </para>
/// </summary>
public sealed class KeyedClaims
{
    private readonly TimeProvider _time;
    private readonly WalletService _wallet;
    private readonly EnergyService _energy;

    public KeyedClaims(TimeProvider time, WalletService wallet, EnergyService energy)
    {
        _time = time;
        _wallet = wallet;
        _energy = energy;
    }

    /// <summary>
    /// Claims <paramref name="key"/> of <paramref name="endpoint"/> (a fixed name of the paying
    /// step, such as "level-clear") for the player, inside an open write transaction whose player
    /// row is already locked. The first time, runs <paramref name="grant"/> and stores its result;
    /// a repeat returns the stored result, with today's amounts, without running it. Exceptions of <paramref name="grant"/> pass through and roll the key back with it.
    /// <para>
    /// <paramref name="device"/> names the claiming device on endpoints whose key is a counter the
    /// player's devices share: there a key one behind from another device is not a retry but a
    /// device that missed the other's claim, and replaying the other's grant to it would pay
    /// nothing for its advertisement. It is refused as a stale key instead
    /// (<see cref="ClaimRefusal.WrongKey"/>), so it claims again with the server's count. Null
    /// (or a claim stored before devices were recorded, or a token without one) replays to any device.
    /// </para>
    /// </summary>
    public async Task<Claim<T>> ClaimAsync<T>(IStoreSession session, long playerId, string endpoint, string key, string requestRef,
        Func<Task<T>> grant, string? device = null) where T : IClaimResult<T>
    {
        var taken = await session.ExecuteAsync(
            "INSERT INTO claims (player_id, endpoint, claim_key, result, request_ref, created_ms, device_hash) " +
            "VALUES (@player, @endpoint, @key, '', @ref, @now, @device) ON CONFLICT (player_id, endpoint, claim_key) DO NOTHING",
            ("player", playerId), ("endpoint", endpoint), ("key", key), ("ref", requestRef), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds()),
            ("device", device ?? ""));
        if (taken == 0)
        {
            var rows = await session.QueryAsync(
                "SELECT result, device_hash FROM claims WHERE player_id = @player AND endpoint = @endpoint AND claim_key = @key",
                r => (Result: r.GetFieldValue<string>(0), Device: r.GetFieldValue<string>(1)),
                ("player", playerId), ("endpoint", endpoint), ("key", key));
            var stored = rows.Count == 0 ? (Result: "", Device: "") : rows[0];
            if (!string.IsNullOrEmpty(device) && stored.Device.Length > 0 && stored.Device != device)
                throw new ClaimRefusedException(ClaimRefusal.WrongKey);
            var replayed = JsonSerializer.Deserialize<T>(stored.Result)
                ?? throw new InvalidOperationException($"The stored result of {endpoint} key {key} does not read as {typeof(T).Name}.");
            // Energy first: bringing it up to date may credit points to the balances read after it.
            var energy = await _energy.RefreshAsync(session, playerId, requestRef);
            return new Claim<T>(replayed.AsNow(await _wallet.ReadAsync(session, playerId), energy), Replayed: true);
        }
        var result = await grant();
        await session.ExecuteAsync(
            "UPDATE claims SET result = @result WHERE player_id = @player AND endpoint = @endpoint AND claim_key = @key",
            ("result", JsonSerializer.Serialize(result)), ("player", playerId), ("endpoint", endpoint), ("key", key));
        return new Claim<T>(result, Replayed: false);
    }
}
