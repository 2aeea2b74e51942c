namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// The "Envelope" settings. The key pieces and the separator ship inside every client, so
/// they only obfuscate; what protects the parameters is the RSA key pair made on first start.
/// </summary>
public sealed class EnvelopeOptions
{
    /// <summary>Five pieces that, joined in order, give the 16-character default AES key.</summary>
    public string[] DefaultKeyPieces { get; set; } = [];

    /// <summary>The three characters between the body and the JSON in the "reqID" digest.</summary>
    public string Separator { get; set; } = "";

    /// <summary>The client's application (bundle) identifier, carried in "rcs" and the sign.</summary>
    public string ApplicationId { get; set; } = "";

    /// <summary>How far a sign's time may be from the server's clock, and how long a (tag, id) is remembered.</summary>
    public int ReplayWindowSeconds { get; set; } = 600;

    /// <summary>
    /// The one size limit of a request, in bytes: the HTTP body Kestrel reads, the form value
    /// and the "reqBody" text inside it are all held to it.
    /// </summary>
    public int MaxBodyLength { get; set; } = 64 * 1024;

    public string DefaultKey => string.Concat(DefaultKeyPieces);

    /// <summary>Refuses to start on settings that could never check an envelope.</summary>
    public void Validate()
    {
        if (DefaultKeyPieces.Length != 5 || DefaultKey.Length != 16)
            throw new InvalidOperationException("Envelope:DefaultKeyPieces must be five pieces joining to 16 characters.");
        if (Separator.Length != 3)
            throw new InvalidOperationException("Envelope:Separator must be exactly three characters.");
        if (string.IsNullOrWhiteSpace(ApplicationId) || ApplicationId.Contains('#'))
            throw new InvalidOperationException("Envelope:ApplicationId must be set and must not contain '#'.");
        if (MaxBodyLength < 1024)
            throw new InvalidOperationException("Envelope:MaxBodyLength must be at least 1024 bytes.");
        if (ReplayWindowSeconds <= 0)
            throw new InvalidOperationException("Envelope:ReplayWindowSeconds must be positive.");
    }
}
