using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Envelope;

/// <summary>A request that passed the envelope check: who sent it and its decrypted parameters.</summary>
public sealed class SignedRequest
{
    public SignedRequest(long? playerId, JsonObject parameters, string requestRef, ReplayClaim? replay = null, string device = "")
    {
        Device = device;
        PlayerId = playerId;
        Parameters = parameters;
        RequestRef = requestRef;
        Replay = replay;
    }

    /// <summary>
    /// The replay key the handler's write transaction must claim (<see cref="ReplayGuard.Claim"/>),
    /// on an endpoint marked <see cref="ClaimsReplayInWriteAttribute"/>; null elsewhere (the check claimed it).
    /// </summary>
    public ReplayClaim? Replay { get; }

    /// <summary>
    /// The device the token was handed to (its keyed hash); empty without a token or for a token
    /// stored before tokens were per device. Keyed claims replay a stored result only to the device that made it.
    /// </summary>
    public string Device { get; }

    /// <summary>The token's player; null only on endpoints open to a device without a token.</summary>
    public long? PlayerId { get; }

    /// <summary>The parameters in the order they were sent; empty for a parameterless request.</summary>
    public JsonObject Parameters { get; }

    /// <summary>Names the request in ledger rows ("reqID", or a fresh id for a parameterless request).</summary>
    public string RequestRef { get; }

    /// <summary>The player of a token-bearing endpoint (the check guarantees one there).</summary>
    public long RequirePlayer() =>
        PlayerId ?? throw new InvalidOperationException("This endpoint needs a token; mark it as open to guests or read PlayerId.");
}
