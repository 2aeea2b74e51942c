using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Seals requests the way a client does, from the server's own settings and client-key.json,
/// so server tests can send real envelopes and also malformed ones.
/// </summary>
public sealed class TestEnvelope
{
    private readonly RSA _publicKey = RSA.Create();
    private int _sequence = RandomNumberGenerator.GetInt32(1000);

    public TestEnvelope(string clientKeyJson)
    {
        var pieces = JsonSerializer.Deserialize<Dictionary<string, string>>(clientKeyJson)!;
        _publicKey.ImportSubjectPublicKeyInfo(
            Convert.FromBase64String(string.Concat(pieces.OrderBy(p => int.Parse(p.Key)).Select(p => p.Value))), out _);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "appsettings.json")));
        var envelope = settings.RootElement.GetProperty("Envelope");
        DefaultKey = string.Concat(envelope.GetProperty("DefaultKeyPieces").EnumerateArray().Select(p => p.GetString()));
        Separator = envelope.GetProperty("Separator").GetString()!;
        ApplicationId = envelope.GetProperty("ApplicationId").GetString()!;
    }

    public string DefaultKey { get; }
    public string Separator { get; }
    public string ApplicationId { get; }

    public string Rcs => EnvelopeCipher.AesEncrypt(ApplicationId, DefaultKey);

    /// <summary>A POST to <paramref name="url"/>; null parameters send headers only.</summary>
    public HttpRequestMessage Build(string url, JsonObject? parameters, string token = "", string userId = "0",
        DateTimeOffset? signTime = null, string platform = "2")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url);
        request.Headers.TryAddWithoutValidation("token", token);
        request.Headers.TryAddWithoutValidation("platform", platform);
        request.Headers.TryAddWithoutValidation("rcs", Rcs);
        if (parameters is null)
        {
            request.Content = new ByteArrayContent([]);
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
            return request;
        }
        return Seal(request, parameters.ToJsonString(), userId, signTime);
    }

    /// <summary>A POST sealing any JSON text, even one no client would send.</summary>
    public HttpRequestMessage BuildJson(string url, string json, string token, string userId, DateTimeOffset signTime)
    {
        var request = Build(url, null, token, userId);
        return Seal(request, json, userId, signTime);
    }

    /// <summary>A POST whose sign text is given whole ("appId#user#seconds#random"), even one no client would write.</summary>
    public HttpRequestMessage BuildWithSignText(string url, JsonObject parameters, string token, string signText)
    {
        var request = Build(url, null, token);
        return SealWith(request, parameters.ToJsonString(), EnvelopeCipher.AesEncrypt(signText, DefaultKey));
    }

    public string SignText(string userId, DateTimeOffset signTime, int random) =>
        $"{ApplicationId}#{userId}#{signTime.ToUnixTimeSeconds()}#{random}";

    /// <summary>The sign encrypted once more under the server's public key: a new, equally valid "reqTag".</summary>
    public string Tag(string sign) =>
        Convert.ToBase64String(_publicKey.Encrypt(Encoding.UTF8.GetBytes(sign), RSAEncryptionPadding.Pkcs1));

    /// <summary>An exact copy of a request not yet sent (headers and form), to send it again.</summary>
    public static HttpRequestMessage Copy(HttpRequestMessage original)
    {
        var copy = new HttpRequestMessage(original.Method, original.RequestUri);
        foreach (var (name, values) in original.Headers) copy.Headers.TryAddWithoutValidation(name, values);
        var body = original.Content!.ReadAsByteArrayAsync().GetAwaiter().GetResult();
        copy.Content = new ByteArrayContent(body);
        copy.Content.Headers.ContentType = original.Content.Headers.ContentType;
        return copy;
    }

    private HttpRequestMessage Seal(HttpRequestMessage request, string json, string userId, DateTimeOffset? signTime)
    {
        // The random part counts up: a test's clock stands still, and two requests alike in second,
        // random part and parameters are one request to the server's replay memory.
        var signText = SignText(userId, signTime ?? DateTimeOffset.UtcNow, Interlocked.Increment(ref _sequence) % 1000);
        return SealWith(request, json, EnvelopeCipher.AesEncrypt(signText, DefaultKey));
    }

    private HttpRequestMessage SealWith(HttpRequestMessage request, string json, string sign)
    {
        var body = EnvelopeCipher.AesEncrypt(json, sign[^16..]);
        request.Headers.TryAddWithoutValidation("reqTag", Tag(sign));
        request.Headers.TryAddWithoutValidation("reqID", EnvelopeCipher.Md5Hex(body + Separator + json));
        request.Content = new FormUrlEncodedContent([new KeyValuePair<string, string>("reqBody", body)]);
        return request;
    }
}
