namespace Tamblewick.GameServer.Activation;

/// <summary>A player's progress towards the gift-card page, as the server counts it.</summary>
public sealed record ActivationState(int RequiredSpins, bool RequireLogin, long Spins, bool SignedIn)
{
    public bool IsActivated => Spins >= RequiredSpins && (!RequireLogin || SignedIn);
}
