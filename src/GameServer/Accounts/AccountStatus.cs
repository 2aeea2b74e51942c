namespace Tamblewick.GameServer.Accounts;

/// <summary>The account states the client knows by number.</summary>
public enum AccountStatus
{
    Guest = 0,
    SignedIn = 1,
    Barred = 2,
}
