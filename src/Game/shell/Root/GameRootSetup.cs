namespace Tamblewick.Game.Shell.Root;

/// <summary>What the first scene sets on the root before it is created: the server's key and the switches.</summary>
public sealed record GameRootSetup
{
    /// <summary>The server's public key as numbered pieces of its Base64 text (client-key.json).</summary>
    public string Encryptionkey { get; init; } = "";

    /// <summary>Talk to the local-test server (<see cref="Configs.URL_Local"/>) instead of the production one.</summary>
    public bool IsLocal { get; init; }

    public bool IsDebug { get; init; }

    public bool IsDebugDetail { get; init; }

    public bool IsDebugAdDetail { get; init; }

    /// <summary>Offer the account cancellation on the account dialog's player card (<see cref="GameRoot.Cancel_Android"/>).</summary>
    public bool CancelAndroid { get; init; } = true;

    /// <summary>An install referrer to hand to the server once the device has a token, or null.</summary>
    public string? InstallReferrer { get; init; }
}
