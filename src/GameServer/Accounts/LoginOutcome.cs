namespace Tamblewick.GameServer.Accounts;

/// <summary>How an account login ended.</summary>
public enum LoginOutcome
{
    /// <summary>The device's player is the account's player now.</summary>
    SignedIn,
    /// <summary>The id token did not verify, or its service is not trusted.</summary>
    Unverified,
    /// <summary>The player is already signed in to a different account.</summary>
    OtherAccount,
}
