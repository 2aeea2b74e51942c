using System.Security.Cryptography;
using System.Text;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// Session tokens: 256 random bits, handed out once and stored only as their SHA-256, so a
/// copied database holds no usable token. One live token per device: devices of one account
/// each keep their own, so one device's authentication never ends another's session.
/// </summary>
public sealed class TokenService
{
    private readonly IGameStore _store;
    private readonly TimeProvider _time;

    public TokenService(IGameStore store, TimeProvider time)
    {
        _store = store;
        _time = time;
    }

    /// <summary>
    /// Replaces the tokens of the device <paramref name="deviceHash"/> (its keyed hash) with a new
    /// one for <paramref name="playerId"/> and returns its text. The player's other devices keep
    /// theirs. A token from before tokens were per device names no device; the player's next
    /// device authentication ends it, as any authentication did then.
    /// </summary>
    public async Task<string> RotateAsync(IStoreSession session, long playerId, string deviceHash)
    {
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        session.Enqueue(
            "DELETE FROM tokens WHERE device_hash = @device OR (player_id = @player AND device_hash = '')",
            ("device", deviceHash), ("player", playerId));
        session.Enqueue(
            "INSERT INTO tokens (token_hash, player_id, device_hash, issued_ms) VALUES (@hash, @player, @device, @now)",
            ("hash", Hash(token)), ("player", playerId), ("device", deviceHash), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds()));
        return token;
    }

    /// <summary>Ends every token of the player, on all its devices (a bar, a closed account, devices moved to an account).</summary>
    public Task RevokeAsync(IStoreSession session, long playerId) =>
        session.ExecuteAsync("DELETE FROM tokens WHERE player_id = @player", ("player", playerId));

    /// <summary>The player and device a token belongs to, or null for an unknown token or a barred account.</summary>
    public async Task<TokenHolder?> FindHolderAsync(string token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128) return null;
        var rows = await _store.ReadAsync(session => session.QueryAsync(
            "SELECT t.player_id, t.device_hash FROM tokens t JOIN players p ON p.id = t.player_id " +
            "WHERE t.token_hash = @hash AND p.status <> @barred",
            r => new TokenHolder(r.GetInt64(0), r.GetFieldValue<string>(1)),
            ("hash", Hash(token)), ("barred", (int)AccountStatus.Barred)));
        return rows.Count == 0 ? null : rows[0];
    }

    internal static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
