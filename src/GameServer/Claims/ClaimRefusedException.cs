namespace Tamblewick.GameServer.Claims;

/// <summary>A daily reward the rules refuse; thrown inside the transaction, so nothing of it (its key included) is written.</summary>
public sealed class ClaimRefusedException : Exception
{
    public ClaimRefusedException(ClaimRefusal reason) : base($"Claim refused: {reason}.") => Reason = reason;

    public ClaimRefusal Reason { get; }
}
