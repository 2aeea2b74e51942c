namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// The "SignIn" settings: the sign-in services whose tokens are accepted. None by default, so a
/// server accepts account logins only where its settings name a service and its key.
/// </summary>
public sealed class SignInOptions
{
    public List<SignInProvider> Providers { get; set; } = new();

    /// <summary>The account type of the service that signs in without an id token (Sign in with Apple, simulated).</summary>
    public const int TokenlessAccountType = 3;

    /// <summary>
    /// Test servers only: logins of <see cref="TokenlessAccountType"/> without a token are taken
    /// at their account text. Off by default, so such a login is refused.
    /// </summary>
    public bool AllowTestLogins { get; set; }

    /// <summary>Refuses to start on a provider that could never verify a token.</summary>
    public void Validate()
    {
        foreach (var provider in Providers)
        {
            if (provider.AccountType <= 0)
                throw new InvalidOperationException("SignIn:Providers: every provider needs a positive AccountType.");
            if (string.IsNullOrWhiteSpace(provider.Issuer) || string.IsNullOrWhiteSpace(provider.Audience))
                throw new InvalidOperationException($"SignIn:Providers: account type {provider.AccountType} needs an Issuer and an Audience.");
            if (KeyBytes(provider) is not { Length: >= 32 })
                throw new InvalidOperationException($"SignIn:Providers: account type {provider.AccountType} needs a Base64 SigningKey of at least 32 bytes.");
        }
        if (Providers.GroupBy(p => p.AccountType).Any(g => g.Count() > 1))
            throw new InvalidOperationException("SignIn:Providers: each AccountType may appear once.");
    }

    internal static byte[]? KeyBytes(SignInProvider provider)
    {
        try { return Convert.FromBase64String(provider.SigningKey); }
        catch (FormatException) { return null; }
    }
}
