using System.Security.Cryptography;
using System.Text;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// The replay memory. Each accepted signed request leaves a row keyed by what its sender
/// cannot vary for the same request: the path, the decrypted sign (which carries the time,
/// the user id, the random part and the per-request key) and "reqID" (the digest of body and
/// parameters). The RSA tag is not part of the key: re-encrypting the same sign makes a new
/// tag and must not make a new request. Rows live in the store until the sign's time has left
/// the window, so a restart, or another server process on the same database, forgets nothing.
/// </summary>
public sealed class ReplayGuard
{
    private readonly IGameStore _store;
    private readonly TimeProvider _time;
    private readonly long _windowSeconds;

    public ReplayGuard(IGameStore store, TimeProvider time, int windowSeconds)
    {
        _store = store;
        _time = time;
        _windowSeconds = windowSeconds;
    }

    /// <summary>The stored key of one request: 128 bits of a SHA-256, in Base64 (the table holds one row per request of the window).</summary>
    public static string KeyOf(string path, string sign, string requestId) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(path + "\n" + sign + "\n" + requestId)).AsSpan(0, 16));

    /// <summary>True the first time a key is seen; false for a replay. The database decides, so racing copies cannot both pass.</summary>
    public async Task<bool> TryAcceptAsync(string key, long signUnixSeconds)
    {
        var inserted = await _store.WriteAsync(session => session.ExecuteAsync(
            "INSERT INTO replay_keys (key_hash, expires_s) VALUES (@key, @expires) ON CONFLICT (key_hash) DO NOTHING",
            ("key", key), ("expires", signUnixSeconds + _windowSeconds)));
        return inserted == 1;
    }

    /// <summary>
    /// The key of a request whose endpoint claims it inside its own write transaction (one write
    /// instead of two: see <see cref="ClaimsReplayInWriteAttribute"/>).
    /// </summary>
    public ReplayClaim Defer(string key, long signUnixSeconds) => new(key, signUnixSeconds + _windowSeconds);

    /// <summary>
    /// Claims <paramref name="claim"/> in the open write transaction: a key seen before fails the
    /// unit of work with the store's unique-key violation (<see cref="IsReplay"/>), which the reply
    /// middleware answers with the uniform refusal, and nothing of the transaction stays.
    /// </summary>
    public static void Claim(IStoreSession session, ReplayClaim claim)
    {
        session.Enqueue("INSERT INTO replay_keys (key_hash, expires_s) VALUES (@key, @expires)",
            ("key", claim.Key), ("expires", claim.ExpiresSeconds));
        claim.Claimed = true;
    }

    /// <summary>True for the failure of a <see cref="Claim"/> whose key was there already.</summary>
    public static bool IsReplay(Exception ex) => ex switch
    {
        Npgsql.PostgresException pg => pg is { SqlState: Npgsql.PostgresErrorCodes.UniqueViolation, TableName: "replay_keys" },
        Microsoft.Data.Sqlite.SqliteException sqlite => sqlite.SqliteErrorCode == 19 && sqlite.Message.Contains("replay_keys.", StringComparison.Ordinal),
        _ => false,
    };

    /// <summary>
    /// Forgets the keys whose sign time can no longer be accepted; returns how many. In short
    /// transactions of a few thousand rows, so requests' writes go on between them.
    /// </summary>
    public async Task<int> PurgeAsync()
    {
        const int chunk = 2000;
        var now = _time.GetUtcNow().ToUnixTimeSeconds();
        var total = 0;
        while (true)
        {
            var deleted = await _store.WriteAsync(session => session.ExecuteAsync(
                "DELETE FROM replay_keys WHERE key_hash IN (SELECT key_hash FROM replay_keys WHERE expires_s < @now LIMIT @chunk)",
                ("now", now), ("chunk", chunk)));
            total += deleted;
            if (deleted < chunk) return total;
        }
    }
}
