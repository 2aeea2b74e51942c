namespace Tamblewick.GameServer.Accounts;

/// <summary>A new account was not made because its caller is over the account-creation limit.</summary>
public sealed class AccountCreationRefusedException : Exception
{
    public AccountCreationRefusedException() : base("Too many new accounts from this address; try again later.") { }
}
