using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Tamblewick.GameServer.Tests;

/// <summary>A simulated sign-in service the test server trusts: its settings and tokens of any shape.</summary>
public sealed class TestSignIn
{
    public const int AccountType = 2;
    public const string Issuer = "https://signin.test.tamblewick";
    public const string Audience = "tamblewick-desktop";

    public byte[] Key { get; } = RandomNumberGenerator.GetBytes(32);

    public Dictionary<string, string?> Settings() => new()
    {
        ["SignIn:Providers:0:AccountType"] = AccountType.ToString(),
        ["SignIn:Providers:0:Issuer"] = Issuer,
        ["SignIn:Providers:0:Audience"] = Audience,
        ["SignIn:Providers:0:SigningKey"] = Convert.ToBase64String(Key),
    };

    /// <summary>An HS256 id token; every part can be changed to make a bad one.</summary>
    public string Token(string subject, DateTimeOffset now, TimeSpan? lifetime = null, string audience = Audience, string issuer = Issuer,
        byte[]? key = null)
    {
        var life = lifetime ?? TimeSpan.FromMinutes(10);
        var expires = now + life;
        // A token that is already over was issued before it ended.
        var issued = life < TimeSpan.Zero ? expires - TimeSpan.FromMinutes(10) : now;
        return new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
        {
            Issuer = issuer,
            Audience = audience,
            Claims = new Dictionary<string, object> { ["sub"] = subject },
            IssuedAt = issued.UtcDateTime,
            NotBefore = issued.UtcDateTime,
            Expires = expires.UtcDateTime,
            SigningCredentials = new SigningCredentials(new SymmetricSecurityKey(key ?? Key), SecurityAlgorithms.HmacSha256),
        });
    }
}
