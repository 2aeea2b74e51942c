using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// Checks a sign-in service's id token (signature, issuer, audience, expiry) and gives its
/// subject: the account is who the token says, never what the request's text claims.
/// </summary>
public sealed class IdTokenVerifier
{
    /// <summary>Longer texts are refused before any parsing.</summary>
    public const int MaxTokenLength = 4096;
    private const int MaxSubjectLength = 128;
    private static readonly TimeSpan ClockSkew = TimeSpan.FromMinutes(1);

    private readonly JsonWebTokenHandler _handler = new() { MapInboundClaims = false };
    private readonly Dictionary<int, TokenValidationParameters> _byAccountType;
    private readonly ILogger<IdTokenVerifier> _log;

    public IdTokenVerifier(IOptions<SignInOptions> options, TimeProvider time, ILogger<IdTokenVerifier> log)
    {
        _log = log;
        _byAccountType = options.Value.Providers.ToDictionary(p => p.AccountType, p => new TokenValidationParameters
        {
            ValidIssuer = p.Issuer,
            ValidAudience = p.Audience,
            IssuerSigningKey = new SymmetricSecurityKey(SignInOptions.KeyBytes(p)),
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            RequireSignedTokens = true,
            RequireExpirationTime = true,
            // Lifetime on the server's own clock, so it is the same clock as everything else it decides.
            LifetimeValidator = (notBefore, expires, _, _) =>
            {
                var now = time.GetUtcNow().UtcDateTime;
                return expires is { } exp && now <= exp + ClockSkew && (notBefore is not { } nbf || now >= nbf - ClockSkew);
            },
        });
    }

    /// <summary>The token's subject, or null when the account type is not trusted or the token does not verify.</summary>
    public async Task<string?> VerifyAsync(int accountType, string? idToken)
    {
        if (string.IsNullOrEmpty(idToken) || idToken.Length > MaxTokenLength) return null;
        if (!_byAccountType.TryGetValue(accountType, out var parameters))
        {
            _log.LogInformation("[SignIn] Refused a token of account type {Type}: no such service is trusted.", accountType);
            return null;
        }
        var result = await _handler.ValidateTokenAsync(idToken, parameters);
        if (!result.IsValid)
        {
            // The reason's type only: the token itself is a credential.
            _log.LogInformation("[SignIn] Refused a token of account type {Type}: {Reason}.", accountType, result.Exception?.GetType().Name ?? "invalid");
            return null;
        }
        var subject = (result.SecurityToken as JsonWebToken)?.Subject;
        return string.IsNullOrWhiteSpace(subject) || subject.Length > MaxSubjectLength ? null : subject;
    }
}
