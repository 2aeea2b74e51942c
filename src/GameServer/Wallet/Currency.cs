namespace Tamblewick.GameServer.Wallet;

/// <summary>What a player holds; the ledger names it in lower case.</summary>
public enum Currency
{
    Coins,
    Diamonds,
    Tickets,
    Energy,
}
