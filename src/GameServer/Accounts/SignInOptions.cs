namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// The "SignIn" settings: the sign-in services whose tokens are accepted. None by default, so a
/// server accepts account logins only where its settings name a service and its key.
/// </summary>
public sealed class SignInOptions
{
    public List<SignInProvider> Providers { get; set; } = new();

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
