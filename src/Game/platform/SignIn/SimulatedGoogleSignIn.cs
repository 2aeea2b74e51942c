using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tamblewick.Game.Platform.SignIn;

/// <summary>
/// The sign-in service of a platform without Google's SDK: its test accounts and the id tokens
/// it issues for them (HS256, subject = the account, audience = the client id, ten minutes),
/// signed with the key the game server's settings trust for this service. The key comes from
/// the host that started the server; nothing here holds one.
/// </summary>
public sealed class SimulatedGoogleSignIn
{
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromMinutes(10);

    private readonly byte[] _key;

    public SimulatedGoogleSignIn(string issuer, string clientId, byte[] signingKey, IReadOnlyList<QuonGoogleUser>? accounts = null)
    {
        if (signingKey.Length < 32) throw new ArgumentException("The signing key needs at least 32 bytes.", nameof(signingKey));
        Issuer = issuer;
        ClientId = clientId;
        _key = signingKey.ToArray();
        Accounts = accounts ?? DefaultAccounts;
    }

    public string Issuer { get; }

    /// <summary>The client id the tokens are issued to (the server's audience).</summary>
    public string ClientId { get; }

    /// <summary>The accounts the picker offers.</summary>
    public IReadOnlyList<QuonGoogleUser> Accounts { get; }

    /// <summary>The test accounts of a fresh install (no picture addresses: there is no picture host to fetch from).</summary>
    public static readonly IReadOnlyList<QuonGoogleUser> DefaultAccounts =
    [
        new("100000000000000000001", "Ada", "ada@tamblewick.test"),
        new("100000000000000000002", "Lin", "lin@tamblewick.test"),
        new("100000000000000000003", "Sam", "sam@tamblewick.test"),
    ];

    /// <summary>The account with its id token.</summary>
    public QuonGoogleUser Issue(QuonGoogleUser account, DateTimeOffset now) =>
        account with { IdToken = account.UserId is { Length: > 0 } id ? Token(id, now) : null };

    /// <summary>An id token for <paramref name="subject"/>, valid from <paramref name="now"/>.</summary>
    public string Token(string subject, DateTimeOffset now)
    {
        var header = Encode(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["alg"] = "HS256", ["typ"] = "JWT" }));
        var payload = Encode(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["iss"] = Issuer,
            ["aud"] = ClientId,
            ["sub"] = subject,
            ["iat"] = now.ToUnixTimeSeconds(),
            ["nbf"] = now.ToUnixTimeSeconds(),
            ["exp"] = (now + TokenLifetime).ToUnixTimeSeconds(),
        }));
        var signed = header + "." + payload;
        return signed + "." + Encode(HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(signed)));
    }

    private static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
