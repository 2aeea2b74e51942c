using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game.Server.Networking;

public static partial class TulvNetworking
{
    /// <summary>The fixed AES initialisation vector of every encryption of the layer.</summary>
    internal const string AesIv = "Q-73-Kpzw-Vtrmog";

    internal const string MissingKeyMessage = "密钥为空!请找管理员索要密钥!并且在设备认证前初始化";

    internal static string DefaultKey => pd1 + pd2 + pd3 + pd4 + pd5;

    /// <summary>
    /// The security data of one request: empty for no parameters; null when parameters were
    /// given but could not be sealed (no public key, no default key, unserialisable values).
    /// </summary>
    internal static TulvRequestDO? TulvMakeRequestDO(IDictionary<string, object>? param) => TulvMakeRequestDO(param, UserId);

    /// <summary>As above, signed for <paramref name="userId"/> (a retry keeps the user id its request was built with).</summary>
    internal static TulvRequestDO? TulvMakeRequestDO(IDictionary<string, object>? param, string userId)
    {
        if (param is null || param.Count == 0) return new TulvRequestDO();
        var json = TulvParamJson(param);
        if (json is null) return null;
        var sign = TulvRequestSign(userId);
        if (sign is null) return null;
        var tag = TulvrEncrypt(sign);
        if (tag is null) return null;
        return TulvSeal(json, sign, tag, Separator);
    }

    /// <summary>Body and digest of sealed parameters: the per-request key is the sign's last 16 characters.</summary>
    internal static TulvRequestDO? TulvSeal(string json, string sign, string tag, string separator)
    {
        var body = TulvaEncrypt(json, sign[^16..]);
        if (body is null) return null;
        return new TulvRequestDO { tag = tag, body = body, id = TulvSecurity.QuonMd5Encrypt(body + separator + json) };
    }

    /// <summary>The parameters as compact JSON in the order they were added; null when they cannot be written.</summary>
    internal static string? TulvParamJson(IDictionary<string, object> param)
    {
        try
        {
            return JsonSerializer.Serialize(param);
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException or InvalidOperationException)
        {
            Log.Error($"[Req] Request parameters could not be written as JSON: {ex.Message}");
            return null;
        }
    }

    /// <summary>"appId#userId#unixSeconds#random", encrypted under the default key; the time is the server-corrected one.</summary>
    internal static string? TulvRequestSign() => TulvRequestSign(UserId);

    private static string? TulvRequestSign(string userId)
    {
        var seconds = (long)(SigningUtcNow - DateTime.UnixEpoch).TotalSeconds;
        var sign = TulvaEncrypt(TulvSignText(App.Identifier, userId, seconds, RandomNumberGenerator.GetInt32(0, 1000)), null);
        if (sign is null) Log.Error("[Req] The default request key is missing; check client-config.json.");
        return sign;
    }

    internal static string TulvSignText(string appId, string userId, long unixSeconds, int random) =>
        string.Join('#', appId, userId, unixSeconds.ToString(CultureInfo.InvariantCulture), random.ToString(CultureInfo.InvariantCulture));

    /// <summary>AES under <paramref name="pd"/>, or under the default key when it is empty.</summary>
    internal static string? TulvaEncrypt(string? content, string? pd) =>
        TulvSecurity.QuonAESEncrypt(content, string.IsNullOrEmpty(pd) ? DefaultKey : pd, AesIv);

    /// <summary>
    /// RSA under the configured public key; null when there is none or it is malformed. A
    /// malformed key is one configuration error, logged once; every request then fails.
    /// </summary>
    internal static string? TulvrEncrypt(string content)
    {
        if (string.IsNullOrEmpty(rsaJson))
        {
            Log.Error(MissingKeyMessage);
            return null;
        }
        if (_rsaKeyError == rsaJson) return null;
        try
        {
            if (string.IsNullOrEmpty(rsaKey)) rsaKey = JsonStrToStr(rsaJson);
            return TulvSecurity.QuonRSAEncrypt(content, rsaKey);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException or JsonException or OverflowException)
        {
            _rsaKeyError = rsaJson;
            rsaKey = null;
            Log.Error($"[Req] The configured public key is unusable ({ex.GetType().Name}); no request with parameters can be sent. Check GameRoot.Encryptionkey.");
            return null;
        }
    }

    // The configured key text that failed, so its error is logged once and not on every request.
    private static string? _rsaKeyError;

    /// <summary>The values of a JSON object with integer keys, joined in ascending numeric key order.</summary>
    internal static string JsonStrToStr(string json)
    {
        var pieces = JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? new();
        return string.Concat(pieces.OrderBy(p => long.Parse(p.Key, CultureInfo.InvariantCulture)).Select(p => p.Value));
    }
}
