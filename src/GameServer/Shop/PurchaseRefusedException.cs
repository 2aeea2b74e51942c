namespace Tamblewick.GameServer.Shop;

/// <summary>A purchase the rules refuse; thrown inside the transaction, so nothing of it is written and its key stays free.</summary>
public sealed class PurchaseRefusedException : Exception
{
    public PurchaseRefusedException(PurchaseRefusal reason)
        : base($"Purchase refused: {reason}.")
    {
        Reason = reason;
    }

    public PurchaseRefusal Reason { get; }
}
