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
    internal static TulvRequestDO? TulvMakeRequestDO(IDictionary<string, object>? param)
    {
        if (param is null || param.Count == 0) return new TulvRequestDO();
        var json = TulvParamJson(param);
        if (json is null) return null;
        var sign = TulvRequestSign();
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

    /// <summary>"appId#userId#unixSeconds#random", encrypted under the default key.</summary>
    internal static string? TulvRequestSign()
    {
        var seconds = (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        var sign = TulvaEncrypt(TulvSignText(App.Identifier, UserId, seconds, RandomNumberGenerator.GetInt32(0, 1000)), null);
        if (sign is null) Log.Error("[Req] The default request key is missing; check client-config.json.");
        return sign;
    }

    internal static string TulvSignText(string appId, string userId, long unixSeconds, int random) =>
        string.Join('#', appId, userId, unixSeconds.ToString(CultureInfo.InvariantCulture), random.ToString(CultureInfo.InvariantCulture));

    /// <summary>AES under <paramref name="pd"/>, or under the default key when it is empty.</summary>
    internal static string? TulvaEncrypt(string? content, string? pd) =>
        TulvSecurity.QuonAESEncrypt(content, string.IsNullOrEmpty(pd) ? DefaultKey : pd, AesIv);

    /// <summary>RSA under the configured public key; null (and an error log) when there is none.</summary>
    internal static string? TulvrEncrypt(string content)
    {
        if (string.IsNullOrEmpty(rsaJson))
        {
            Log.Error(MissingKeyMessage);
            return null;
        }
        if (string.IsNullOrEmpty(rsaKey)) rsaKey = JsonStrToStr(rsaJson);
        try
        {
            return TulvSecurity.QuonRSAEncrypt(content, rsaKey);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException)
        {
            Log.Error($"[Req] The configured public key is unusable: {ex.Message}");
            return null;
        }
    }

    /// <summary>The values of a JSON object with integer keys, joined in ascending numeric key order.</summary>
    internal static string JsonStrToStr(string json)
    {
        var pieces = JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? new();
        return string.Concat(pieces.OrderBy(p => long.Parse(p.Key, CultureInfo.InvariantCulture)).Select(p => p.Value));
    }
}
