using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Accounts;

namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// The one check every API request passes before its handler runs. Every failure gives the
/// same outcome to the caller (no padding, key or token oracle); the reason goes to the log.
/// </summary>
public sealed class EnvelopeCheck
{
    public const string HeaderToken = "token";
    public const string HeaderSign = "rcs";
    public const string HeaderTag = "reqTag";
    public const string HeaderId = "reqID";
    public const string HeaderPlatform = "platform";
    public const string FieldBody = "reqBody";
    public const string Platform = "2";

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 16 };

    private readonly EnvelopeOptions _options;
    private readonly ServerKeyPair _keys;
    private readonly ReplayGuard _replays;
    private readonly TokenService _tokens;
    private readonly TimeProvider _time;
    private readonly ILogger<EnvelopeCheck> _log;
    private readonly string _expectedRcs;
    private readonly byte[] _separatorBytes;

    public EnvelopeCheck(IOptions<EnvelopeOptions> options, ServerKeyPair keys, ReplayGuard replays, TokenService tokens,
        TimeProvider time, ILogger<EnvelopeCheck> log)
    {
        _options = options.Value;
        _keys = keys;
        _replays = replays;
        _tokens = tokens;
        _time = time;
        _log = log;
        // The fixed IV makes this the same text for every request of every client.
        _expectedRcs = EnvelopeCipher.AesEncrypt(_options.ApplicationId, _options.DefaultKey);
        _separatorBytes = Encoding.UTF8.GetBytes(_options.Separator);
    }

    /// <summary>
    /// Checks the request. <paramref name="openToGuests"/> lets a device without a token
    /// through with the sign's user id "0" (device authentication only). A request without a
    /// valid token must name user id "0"; a stale token with its old user id is refused like
    /// any other fault. <paramref name="signedOnly"/> refuses a request without parameters.
    /// Faults of the store are not refusals: they leave this method, and the reply middleware
    /// answers them as a server fault the client may retry.
    /// </summary>
    public async Task<SignedRequest?> CheckAsync(HttpContext http, bool openToGuests, bool signedOnly = false, bool claimsReplayInWrite = false)
    {
        var (request, reason) = await RunAsync(http, openToGuests, signedOnly, claimsReplayInWrite);
        if (request is null) _log.LogInformation("[Envelope] Refused {Method} {Path}: {Reason}.", http.Request.Method, http.Request.Path, reason);
        return request;
    }

    private async Task<(SignedRequest?, string)> RunAsync(HttpContext http, bool openToGuests, bool signedOnly, bool claimsReplayInWrite)
    {
        var headers = http.Request.Headers;
        if (headers[HeaderPlatform] != Platform) return (null, "wrong platform");
        if (headers[HeaderSign] != _expectedRcs) return (null, "wrong rcs");

        var token = headers[HeaderToken].ToString();
        var holder = await _tokens.FindHolderAsync(token);
        var playerId = holder?.PlayerId;
        var device = holder?.DeviceHash ?? "";
        if (playerId is null && !openToGuests) return (null, "unknown token");

        Opened? opened;
        string reason;
        try
        {
            (opened, reason) = await OpenAsync(http);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or JsonException or ArgumentException
                                       or InvalidOperationException or InvalidDataException or DecoderFallbackException
                                       or BadHttpRequestException or IOException)
        {
            return (null, ex.GetType().Name);
        }
        if (opened is null) return (null, reason);
        if (opened.Sign is null)
        {
            // A parameterless request is accepted on its token alone; it carries no tag, so it
            // can be sent again while the token lives: every endpoint that takes one only reads
            // or is idempotent, and those that change state are marked signed-only.
            if (playerId is null) return (null, "parameterless request without a token");
            if (signedOnly) return (null, "parameterless request to a signed-only endpoint");
            return (new SignedRequest(playerId, new JsonObject(), "t-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)), device: device), "");
        }

        var now = _time.GetUtcNow().ToUnixTimeSeconds();
        if (Math.Abs(now - opened.SignTime) > _options.ReplayWindowSeconds) return (null, "stale time");
        // The sign must name the token's player; only device authentication may say "0" (no player yet).
        var userMatches = playerId is long p ? opened.SignUser == p || (openToGuests && opened.SignUser == 0) : opened.SignUser == 0;
        if (!userMatches) return (null, "user id differs from the token's");
        // The route, not the path as sent: routing ignores case and a trailing slash, the key must too.
        var route = (http.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? (http.Request.Path.Value ?? "").ToLowerInvariant();
        var key = ReplayGuard.KeyOf(route, opened.Sign, opened.RequestId);
        if (claimsReplayInWrite) return (new SignedRequest(playerId, opened.Parameters, opened.RequestId, _replays.Defer(key, opened.SignTime), device), "");
        if (!await _replays.TryAcceptAsync(key, opened.SignTime)) return (null, "replay");
        return (new SignedRequest(playerId, opened.Parameters, opened.RequestId, device: device), "");
    }

    /// <summary>The decrypted parts of a request; <see cref="Sign"/> is null for a parameterless one.</summary>
    private sealed record Opened(string? Sign, long SignUser, long SignTime, string RequestId, JsonObject Parameters);

    // Everything here reads what the client sent: any exception it throws is the client's fault.
    private async Task<(Opened?, string)> OpenAsync(HttpContext http)
    {
        var headers = http.Request.Headers;
        var body = await ReadBodyAsync(http);
        string? tag = headers[HeaderTag];
        string? id = headers[HeaderId];
        if (body is null && string.IsNullOrEmpty(tag) && string.IsNullOrEmpty(id)) return (new Opened(null, 0, 0, "", new JsonObject()), "");
        if (string.IsNullOrEmpty(body) || string.IsNullOrEmpty(tag) || string.IsNullOrEmpty(id)) return (null, "incomplete security data");
        if (body.Length > _options.MaxBodyLength || tag.Length > 1024 || id.Length != 32) return (null, "oversized security data");

        // Base64 decoding skips white space, so one tag or body could be written many ways;
        // only the canonical form is accepted.
        var tagBytes = Convert.FromBase64String(tag);
        if (Convert.ToBase64String(tagBytes) != tag) return (null, "non-canonical tag");
        if (!IsCanonicalBase64(body)) return (null, "non-canonical body");
        var sign = Encoding.UTF8.GetString(_keys.Decrypt(tagBytes));
        // The sign is a key of the replay memory: a space in it would decode alike and pass as new.
        if (sign.Length < 16 || !IsCanonicalBase64(sign)) return (null, "short or non-canonical sign");
        var parts = EnvelopeCipher.AesDecrypt(sign, _options.DefaultKey).Split('#');
        if (parts.Length != 4 || parts[0] != _options.ApplicationId) return (null, "foreign sign");
        // Only the canonical spelling of each number passes ("000A" is not A): one request, one sign.
        if (!TryParseCanonical(parts[1], out var signUser)) return (null, "bad user id");
        if (!TryParseCanonical(parts[2], out var signTime)) return (null, "bad time");
        if (!TryParseCanonical(parts[3], out var nonce) || nonce > 999) return (null, "bad random part");

        var json = EnvelopeCipher.AesDecrypt(body, sign[^16..]);
        if (!DigestMatches(id, body, json)) return (null, "digest mismatch");
        if (JsonNode.Parse(json, NodeOptions, DocumentOptions) is not JsonObject parameters) return (null, "parameters are not an object");
        // Reading the object whole makes duplicate names fail here and not in a handler.
        if (!WellFormedText.IsWellFormed(parameters)) return (null, "ill-formed text");
        return (new Opened(sign, signUser, signTime, id, parameters), "");
    }

    private static bool TryParseCanonical(string text, out long value) =>
        long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value)
        && value.ToString(System.Globalization.CultureInfo.InvariantCulture) == text;

    private static bool IsCanonicalBase64(string text)
    {
        try { return Convert.ToBase64String(Convert.FromBase64String(text)) == text; }
        catch (FormatException) { return false; }
    }

    private bool DigestMatches(string id, string body, string json)
    {
        var text = new byte[Encoding.UTF8.GetByteCount(body) + _separatorBytes.Length + Encoding.UTF8.GetByteCount(json)];
        var at = Encoding.UTF8.GetBytes(body, text);
        _separatorBytes.CopyTo(text, at);
        Encoding.UTF8.GetBytes(json, text.AsSpan(at + _separatorBytes.Length));
        var expected = Convert.ToHexStringLower(MD5.HashData(text));
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(id));
    }

    private static async Task<string?> ReadBodyAsync(HttpContext http)
    {
        var request = http.Request;
        if (HttpMethods.IsGet(request.Method)) return request.Query.TryGetValue(FieldBody, out var q) ? q.ToString() : null;
        if (!request.HasFormContentType) return null;
        var form = await request.ReadFormAsync(http.RequestAborted);
        return form.TryGetValue(FieldBody, out var value) ? value.ToString() : null;
    }
}
