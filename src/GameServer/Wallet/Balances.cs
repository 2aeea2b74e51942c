/*
 * Holds the four amounts as one immutable value, which WalletService reads from a player's row,
 * steps through its changes and writes back whole.
 */
namespace Tamblewick.GameServer.Wallet;

/// <summary>A player's amounts after a read or a change.</summary>
public readonly record struct Balances(long Coins, long Diamonds, long Tickets, long Energy)
{
    /// <summary>
    /// A value outside the enum, such as (Currency)4, throws instead of reading as zero.
    /// </summary>
    public long this[Currency currency] => currency switch
    {
        Currency.Coins => Coins,
        Currency.Diamonds => Diamonds,
        Currency.Tickets => Tickets,
        Currency.Energy => Energy,
        _ => throw new ArgumentOutOfRangeException(nameof(currency)),
    };

    /// <summary>
    /// Returns a copy, so the caller must keep the result: 10 coins changed by +5, then -12, go to
    /// 15, then 3. The sign of the amount is not checked here; WalletService refuses a negative one
    /// before calling.
    /// </summary>
    public Balances With(Currency currency, long amount) => currency switch
    {
        Currency.Coins => this with { Coins = amount },
        Currency.Diamonds => this with { Diamonds = amount },
        Currency.Tickets => this with { Tickets = amount },
        Currency.Energy => this with { Energy = amount },
        _ => throw new ArgumentOutOfRangeException(nameof(currency)),
    };
}
