namespace Tamblewick.GameServer.Accounts;

/// <summary>What an account login carries besides its player: the service, its id token and the shown name and picture.</summary>
/// <param name="Account">The account text the client sent; it names the account only for a test login without a token.</param>
public sealed record AccountLogin(int AccountType, string IdToken, string? Name, string? Avatar, string Account = "");
