namespace Tamblewick.GameServer.Envelope;

/// <summary>A signed request's replay key, left for its endpoint's write transaction to claim (<see cref="ReplayGuard.Claim"/>).</summary>
public sealed class ReplayClaim
{
    internal ReplayClaim(string key, long expiresSeconds)
    {
        Key = key;
        ExpiresSeconds = expiresSeconds;
    }

    public string Key { get; }

    public long ExpiresSeconds { get; }

    /// <summary>Set once a write transaction has claimed the key; a successful reply without it is a fault.</summary>
    public bool Claimed { get; internal set; }
}
