using System.Text.Json;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Claims;

/// <summary>
/// Keyed claims: the first request of a (player, endpoint, key) grants and stores its result;
/// a repeat of that key (a client retrying after a lost reply, which rebuilds the envelope, or
/// a second tap) gets the stored result back and grants nothing. The database decides which
/// is first: the key row has a unique key and is inserted before the grant, so of two racing
/// requests only one can commit it, and the other finds it. A grant that throws rolls back
/// with its key, so a refusal stores nothing and the same key may be sent again.
/// <para>
/// Every paying endpoint uses it the same way, inside its write transaction, after the
/// player's row and the rule checks that decide which keys are acceptable at all:
/// <code>
/// _store.WriteAsync(async session =>
/// {
///     await session.LockPlayerAsync(playerId);
///     var spins = await ReadSpinsAsync(session, playerId);          // the counter
///     if (frequency != spins &amp;&amp; frequency != spins - 1) throw new SpinRefusedException();
///     return await _claims.ClaimAsync(session, playerId, "/drovik/bigTurntable/reward", frequency.ToString(), requestRef, async () =>
///     {
///         // first time only: advance the counter (its limit in the WHERE clause), pay through
///         // the WalletService, and return what the reply is made from
///         return new SpinResult(itemId, amount, balances);
///     });
/// });
/// </code>
/// The result type must round-trip through System.Text.Json (a record of plain values): the
/// reply of a replay is made from the stored copy, so first and repeat answer alike.
/// </para>
/// </summary>
public sealed class KeyedClaims
{
    private readonly TimeProvider _time;

    public KeyedClaims(TimeProvider time) => _time = time;

    /// <summary>
    /// Claims <paramref name="key"/> of <paramref name="endpoint"/> for the player inside an open
    /// write transaction whose player row is already locked. The first time, runs
    /// <paramref name="grant"/> and stores its result; a repeat returns the stored result without
    /// running it. Exceptions of <paramref name="grant"/> pass through and roll the key back with it.
    /// </summary>
    public async Task<Claim<T>> ClaimAsync<T>(IStoreSession session, long playerId, string endpoint, string key, string requestRef,
        Func<Task<T>> grant)
    {
        var taken = await session.ExecuteAsync(
            "INSERT INTO claims (player_id, endpoint, claim_key, result, request_ref, created_ms) " +
            "VALUES (@player, @endpoint, @key, '', @ref, @now) ON CONFLICT (player_id, endpoint, claim_key) DO NOTHING",
            ("player", playerId), ("endpoint", endpoint), ("key", key), ("ref", requestRef), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds()));
        if (taken == 0)
        {
            var stored = await session.ScalarAsync<string>(
                "SELECT result FROM claims WHERE player_id = @player AND endpoint = @endpoint AND claim_key = @key",
                ("player", playerId), ("endpoint", endpoint), ("key", key));
            var replayed = JsonSerializer.Deserialize<T>(stored ?? "")
                ?? throw new InvalidOperationException($"The stored result of {endpoint} key {key} does not read as {typeof(T).Name}.");
            return new Claim<T>(replayed, Replayed: true);
        }
        var result = await grant();
        await session.ExecuteAsync(
            "UPDATE claims SET result = @result WHERE player_id = @player AND endpoint = @endpoint AND claim_key = @key",
            ("result", JsonSerializer.Serialize(result)), ("player", playerId), ("endpoint", endpoint), ("key", key));
        return new Claim<T>(result, Replayed: false);
    }
}
