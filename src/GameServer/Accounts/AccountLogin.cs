namespace Tamblewick.GameServer.Accounts;

/// <summary>What an account login carries besides its player: the service, its id token and the shown name and picture.</summary>
public sealed record AccountLogin(int AccountType, string IdToken, string? Name, string? Avatar);
