using System.Security.Cryptography;
using System.Text;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// Session tokens: 256 random bits, handed out once and stored only as their SHA-256, so a
/// copied database holds no usable token. One live token per player.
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

    /// <summary>Replaces every token of the player with a new one and returns its text.</summary>
    public async Task<string> RotateAsync(IStoreSession session, long playerId)
    {
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        await RevokeAsync(session, playerId);
        await session.ExecuteAsync(
            "INSERT INTO tokens (token_hash, player_id, issued_ms) VALUES (@hash, @player, @now)",
            ("hash", Hash(token)), ("player", playerId), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds()));
        return token;
    }

    public Task RevokeAsync(IStoreSession session, long playerId) =>
        session.ExecuteAsync("DELETE FROM tokens WHERE player_id = @player", ("player", playerId));

    /// <summary>The player a token belongs to, or null for an unknown token or a barred account.</summary>
    public Task<long?> FindPlayerAsync(string token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128) return Task.FromResult<long?>(null);
        return _store.ReadAsync(session => session.ScalarAsync<long?>(
            "SELECT t.player_id FROM tokens t JOIN players p ON p.id = t.player_id " +
            "WHERE t.token_hash = @hash AND p.status <> @barred",
            ("hash", Hash(token)), ("barred", (int)AccountStatus.Barred)));
    }

    internal static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
