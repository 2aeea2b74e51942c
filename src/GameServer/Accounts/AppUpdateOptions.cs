namespace Tamblewick.GameServer.Accounts;

/// <summary>The update notice sent with every device authentication ("AppUpdate" settings section).</summary>
public sealed class AppUpdateOptions
{
    /// <summary>Whether a newer version should be offered.</summary>
    public bool HasUpdate { get; set; }

    /// <summary>Where the new version is; "" sends no address (the client then only shows the message).</summary>
    public string UpdateUrl { get; set; } = "";

    /// <summary>The old version may not go on: the client quits once the player has seen the notice.</summary>
    public bool Force { get; set; }

    /// <summary>What the update dialog says.</summary>
    public string Message { get; set; } = "A new version of Tamblewick is available.";

    /// <summary>The address the client is sent to must be one it will open: https (http only on this machine).</summary>
    public void Validate()
    {
        if (UpdateUrl.Length == 0) return;
        if (!Uri.TryCreate(UpdateUrl, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            throw new InvalidOperationException("AppUpdate:UpdateUrl must be empty or an absolute https address.");
        if (string.IsNullOrWhiteSpace(Message))
            throw new InvalidOperationException("AppUpdate:Message must say something.");
    }
}
