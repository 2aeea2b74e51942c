namespace Tamblewick.GameServer.Wallet;

/// <summary>A change would take a balance below zero; the transaction rolls back.</summary>
public sealed class InsufficientBalanceException : Exception
{
    public InsufficientBalanceException(Currency currency, long balance, long delta)
        : base($"{currency} would go negative: balance {balance}, change {delta}.")
    {
        Currency = currency;
    }

    public Currency Currency { get; }
}
