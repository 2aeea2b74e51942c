namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// One sign-in service whose id tokens the server trusts: HMAC-SHA256 tokens from
/// <see cref="Issuer"/> for <see cref="Audience"/>, signed with <see cref="SigningKey"/>.
/// </summary>
public sealed class SignInProvider
{
    /// <summary>The client's account type: 2 Google, 3 Apple.</summary>
    public int AccountType { get; set; }

    public string Issuer { get; set; } = "";

    /// <summary>The client id the tokens are issued to.</summary>
    public string Audience { get; set; } = "";

    /// <summary>The signing key in Base64, at least 32 bytes. A secret: kept in settings, never logged.</summary>
    public string SigningKey { get; set; } = "";
}
