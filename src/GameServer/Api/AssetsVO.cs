using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// "assetsVO": the balances, carried by every reply that reads or changes them. Tickets go
/// under both names, since the client reads one or the other by endpoint.
/// </summary>
public sealed record AssetsVO(long GoldNum, long DiamondNum, long Ticket, long TicketNum)
{
    public static AssetsVO From(Balances balances) => new(balances.Coins, balances.Diamonds, balances.Tickets, balances.Tickets);
}
