using System.Net;
using Tamblewick.Engine;

namespace Tamblewick.Game.Server.Networking;

/// <summary>
/// The request layer: every game-server call turns a parameter dictionary into a signed and
/// encrypted HTTP request here, and every reply or failure comes back on the main loop.
/// </summary>
public static partial class TulvNetworking
{
    public const string K_HEADER_TOKEN = "token";
    public const string K_HEADER_SIGN = "rcs";
    public const string K_HEADER_TAG = "reqTag";
    public const string K_HEADER_ID = "reqID";
    public const string K_HEADER_PLATFORM = "platform";
    public const string K_HEADER_BODY = "reqBody";
    public const string K_HEADER_CONTENT_TYPE = "Content-Type";

    /// <summary>Request time-out in seconds.</summary>
    public static int TimeOut = 30;

    private static string? _userId;

    /// <summary>The user id issued by device authentication; "0" until one is stored.</summary>
    public static string UserId
    {
        get => string.IsNullOrEmpty(_userId) ? "0" : _userId;
        set => _userId = value;
    }

    /// <summary>The token issued by device authentication; null until then. Never logged.</summary>
    public static string? Token;

    /// <summary>
    /// Renews the login a request was refused for, given the request's address, the token it
    /// was built with and the resend; false when it does not (the login request itself). It
    /// runs the resend once a login is there again. Null (request-layer tests without a game):
    /// a refusal goes to the caller as it is.
    /// </summary>
    internal static Func<string, string, Action, bool>? LoginRenewal;

    public const string Platform = "2";

    // The default AES key's five pieces. They come from the shared settings file
    // (client-config.json), never from code, and must equal the server's.
    public static string pd1 = "";
    public static string pd2 = "";
    public static string pd3 = "";
    public static string pd4 = "";
    public static string pd5 = "";

    /// <summary>The server's public key as one Base64 DER text, made from <see cref="rsaJson"/> on first use.</summary>
    public static string? rsaKey;

    /// <summary>The server's public key as configured: numbered pieces of the Base64 key.</summary>
    public static string rsaJson = "";

    /// <summary>The three characters between body and JSON in the "reqID" digest (shared setting).</summary>
    public static string Separator = "";

    /// <summary>
    /// The local-test base address, the only plain-HTTP address allowed besides loopback;
    /// every other address must be HTTPS, since the envelope's own keys ship with the client.
    /// </summary>
    public static string? LocalTestBaseUrl;

    private static bool _settingsLoaded;

    /// <summary>The transport; tests may wrap it to watch or alter what goes over the wire.</summary>
    internal static HttpClient Http { get; set; } = new(CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// The transport's handler. Redirects are not followed: a redirect is a transport failure,
    /// so the "token" header never reaches another origin.
    /// </summary>
    internal static SocketsHttpHandler CreateHandler() => new()
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    };

    /// <summary>Takes the shared settings (the default key pieces and the separator).</summary>
    public static void ApplyConfig(TulvClientConfig config)
    {
        var pieces = config.DefaultKeyPieces;
        string Piece(int i) => i < pieces.Length ? pieces[i] : "";
        (pd1, pd2, pd3, pd4, pd5) = (Piece(0), Piece(1), Piece(2), Piece(3), Piece(4));
        Separator = config.Separator;
        _settingsLoaded = true;
    }

    /// <summary>
    /// Sends a POST. Returns at once; <paramref name="success"/> or <paramref name="failure"/>
    /// runs later on the main loop, except for an unusable address, whose failure runs before returning.
    /// </summary>
    public static void Post(string? url, IDictionary<string, object>? param, Action<TulvResponse>? success, Action<TulvReqError>? failure) =>
        Send(url, param, success, failure, static (u, r, t) => TulvMakePostRequest(u, r, t));

    /// <summary>As <see cref="Post"/>, as an HTTP GET carrying the parameters in the query.</summary>
    public static void Get(string? url, IDictionary<string, object>? param, Action<TulvResponse>? success, Action<TulvReqError>? failure) =>
        Send(url, param, success, failure, static (u, r, t) => TulvMakeGetRequest(u, r, t));

    private static void Send(string? url, IDictionary<string, object>? param, Action<TulvResponse>? success, Action<TulvReqError>? failure,
        Func<string, TulvRequestDO, string?, HttpRequestMessage> make)
    {
        if (string.IsNullOrEmpty(url))
        {
            failure?.Invoke(TulvReqError.UrlEmpty);
            return;
        }
        if (!TulvIsAllowedUrl(url))
        {
            Log.Error($"[Req] Refused to send to '{url}': only HTTPS, loopback or the local-test address may be used.");
            failure?.Invoke(TulvReqError.UrlEmpty);
            return;
        }
        if (!_settingsLoaded) ApplyConfig(TulvClientConfig.LoadDefault());

        // The loop of the engine that sent the request, so a completion never lands in another.
        var mainLoop = EngineContext.RequireCurrent().MainLoop;
        TulvAttempt(mainLoop, url, param, Token, UserId, make, success, failure, retried: false, renewed: false);
    }

    /// <summary>
    /// Builds and sends one request (main loop). A signed request the server refused while its
    /// sign's time was off the server's clock by more than <see cref="ClockTolerance"/> is
    /// built once more with the corrected time and sent again, with the token and user id it
    /// was first built with; the caller sees only the second outcome. Any other refusal of a
    /// request that carried a token is put down to the token (a bar, a closed account, a session
    /// the server no longer knows): <see cref="LoginRenewal"/> authenticates the device again, once, and the request
    /// is built once more with the new login and sent again, unless the new login is another
    /// player's; only that second outcome reaches the caller.
    /// </summary>
    private static void TulvAttempt(MainLoop mainLoop, string url, IDictionary<string, object>? param, string? token, string userId,
        Func<string, TulvRequestDO, string?, HttpRequestMessage> make, Action<TulvResponse>? success, Action<TulvReqError>? failure, bool retried,
        bool renewed)
    {
        var offsetWhenSigned = ServerClockOffset;
        var reqDO = TulvMakeRequestDO(param, userId);
        if (reqDO is null)
        {
            // Parameters that cannot be sealed are never sent bare: the request fails instead.
            mainLoop.Post(() => failure?.Invoke(TulvReqError.NetAnomaly));
            return;
        }
        var signed = reqDO.tag is not null;
        _ = TulvSendAsync(mainLoop, make(url, reqDO, token), (response, serverDate) =>
        {
            var signedOffClock = TakeServerDate(serverDate, offsetWhenSigned);
            if (response is null)
                failure?.Invoke(TulvReqError.NetAnomaly);
            else if (signed && !retried && signedOffClock && response.code == RefusedCode)
                TulvAttempt(mainLoop, url, param, token, userId, make, success, failure, retried: true, renewed);
            else if (renewed || string.IsNullOrEmpty(token) || response.code != RefusedCode || !Renew(url, token, Resend))
                success?.Invoke(response);

            void Resend()
            {
                // A closed account's device comes back as a new guest: what it asked for was not the new player's.
                if (UserId == userId) TulvAttempt(mainLoop, url, param, Token, UserId, make, success, failure, retried, renewed: true);
                else success?.Invoke(response);
            }
        });
    }

    private static bool Renew(string url, string token, Action resend) => LoginRenewal is { } renewal && renewal(url, token, resend);

    /// <summary>Sends off the main loop and hands the reply (null for any transport failure) and its date back on it.</summary>
    private static async Task TulvSendAsync(MainLoop mainLoop, HttpRequestMessage request, Action<TulvResponse?, DateTimeOffset?> done)
    {
        TulvResponse? response = null;
        DateTimeOffset? serverDate = null;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(TimeOut));
            using var reply = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            serverDate = reply.Headers.Date;
            ServerDay.TakeHeaders(reply.Headers);
            // A body sent with an HTTP error status (or a redirect, which is not followed) is not read.
            if (reply.IsSuccessStatusCode)
            {
                var text = await reply.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
                response = text.Length == 0 ? TulvResponse.Empty() : TulvResponse.Parse(text);
            }
        }
        catch (Exception)
        {
            // Any failure of the transfer (refused, dropped, timed out, not an envelope) is one
            // transport failure, so the caller's retry path always runs.
            response = null;
        }
        finally
        {
            request.Dispose();
        }
        mainLoop.Post(() => done(response, serverDate));
    }

    /// <summary>HTTPS anywhere; plain HTTP only to loopback or the configured local-test address.</summary>
    internal static bool TulvIsAllowedUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        if (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip))) return true;
        return !string.IsNullOrEmpty(LocalTestBaseUrl)
               && Uri.TryCreate(LocalTestBaseUrl, UriKind.Absolute, out var local)
               && local.Scheme == uri.Scheme && string.Equals(local.Host, uri.Host, StringComparison.OrdinalIgnoreCase) && local.Port == uri.Port;
    }

    /// <summary>Forgets the login, its renewal (the game's start sets it again) and the cached key (a new server in tests, a sign-out).</summary>
    internal static void ResetState()
    {
        _userId = null;
        Token = null;
        LoginRenewal = null;
        rsaKey = null;
        rsaJson = "";
        _rsaKeyError = null;
        ServerClockOffset = TimeSpan.Zero;
        ServerDay.Reset();
    }
}
