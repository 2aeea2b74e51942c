namespace Tamblewick.GameServer.Activation;

/// <summary>
/// The "Activation" settings: what unlocks the gift-card page, and the page itself. With no
/// picture address the server sends no gift page at all.
/// </summary>
public sealed class ActivationOptions
{
    /// <summary>Lucky-wheel spins a player must have made.</summary>
    public int RequiredSpins { get; set; } = 10;

    /// <summary>Whether the player must also be signed in to an account.</summary>
    public bool RequireLogin { get; set; } = true;

    /// <summary>The gift page's picture (absolute https); "" when there is no gift page.</summary>
    public string GiftImageUrl { get; set; } = "";

    /// <summary>The gift's web page (absolute https), handed only to a player who has unlocked it; "" when there is none.</summary>
    public string GiftPageUrl { get; set; } = "";

    /// <summary>The kind of gift page the client shows.</summary>
    public int WebViewType { get; set; } = 1;

    public void Validate()
    {
        if (RequiredSpins < 0) throw new InvalidOperationException("Activation:RequiredSpins must not be negative.");
        if (GiftImageUrl.Length > 0
            && !(Uri.TryCreate(GiftImageUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))))
            throw new InvalidOperationException("Activation:GiftImageUrl must be empty or an absolute https address.");
        // The page is opened in the player's browser: never a plain or local address.
        if (GiftPageUrl.Length > 0 && !(Uri.TryCreate(GiftPageUrl, UriKind.Absolute, out var page) && page.Scheme == Uri.UriSchemeHttps))
            throw new InvalidOperationException("Activation:GiftPageUrl must be empty or an absolute https address.");
    }
}
