using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tamblewick.Game;

namespace Tamblewick.LoadClient;

/// <summary>
/// One simulated client: seals requests with the game's own request-layer pieces (sign text,
/// AES, RSA, digest) and sends them over its own connection pool.
/// </summary>
public sealed class EnvelopeClient
{
    private readonly HttpClient _http;
    private readonly RSA _publicKey = RSA.Create();
    private readonly string _appId;
    private readonly string _defaultKey;
    private readonly string _separator;
    private readonly string _rcs;
    private int _sequence = RandomNumberGenerator.GetInt32(1000);
    private long _signSecond;
    private int _signedInSecond;

    public EnvelopeClient(HttpClient http, string clientKeyJson, string appId, TulvClientConfig config)
    {
        _http = http;
        _publicKey.FromXmlString(TulvSecurity.QuonFormatRSAKey(TulvNetworking.JsonStrToStr(clientKeyJson)));
        _appId = appId;
        _defaultKey = string.Concat(config.DefaultKeyPieces);
        _separator = config.Separator;
        _rcs = TulvSecurity.QuonAESEncrypt(appId, _defaultKey, TulvNetworking.AesIv)!;
    }

    /// <summary>The server this client talks to ("http://127.0.0.1:PORT").</summary>
    public required string BaseUrl { get; init; }

    public string Token { get; set; } = "";

    /// <summary>A client with <paramref name="other"/>'s login, sending to this client's server.</summary>
    public EnvelopeClient SharingLoginOf(EnvelopeClient other)
    {
        Token = other.Token;
        UserId = other.UserId;
        return this;
    }
    public string UserId { get; set; } = "0";

    /// <summary>The level this client's player is to play next, as the server last said.</summary>
    public int PassLevel { get; set; } = 1;

    // The random part has 1000 values, so a client signs at most 1000 requests in one second
    // and then waits for the next: more would repeat a sign and be refused as replays.
    private async Task<long> SignSecondAsync()
    {
        while (true)
        {
            var now = DateTimeOffset.UtcNow;
            var second = now.ToUnixTimeSeconds();
            if (second != _signSecond)
            {
                _signSecond = second;
                _signedInSecond = 0;
            }
            if (_signedInSecond < 1000)
            {
                _signedInSecond++;
                return second;
            }
            await Task.Delay(1001 - now.Millisecond);
        }
    }

    /// <summary>Sends a POST to <paramref name="path"/> and returns the reply's code (-1 for a transport failure).</summary>
    public async Task<int> PostAsync(string path, IDictionary<string, object>? param) => (await SendAsync(path, param))?.code ?? -1;

    /// <summary>Sends a POST to <paramref name="path"/> and returns the reply, or null for a transport failure.</summary>
    public async Task<TulvResponse?> SendAsync(string path, IDictionary<string, object>? param)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, BaseUrl + path);
        request.Headers.TryAddWithoutValidation(TulvNetworking.K_HEADER_TOKEN, Token);
        request.Headers.TryAddWithoutValidation(TulvNetworking.K_HEADER_PLATFORM, TulvNetworking.Platform);
        request.Headers.TryAddWithoutValidation(TulvNetworking.K_HEADER_SIGN, _rcs);
        if (param is { Count: > 0 })
        {
            var json = TulvNetworking.TulvParamJson(param)!;
            var seconds = await SignSecondAsync();
            // The random part counts up instead: one client sends hundreds of requests a second, and
            // two of them with the same second, random part and parameters are one request to the
            // server's replay memory (a game client sends a few a minute).
            var signText = TulvNetworking.TulvSignText(_appId, UserId, seconds, _sequence++ % 1000);
            var sign = TulvSecurity.QuonAESEncrypt(signText, _defaultKey, TulvNetworking.AesIv)!;
            // The key is imported once per client; the game layer imports it per request.
            var tag = Convert.ToBase64String(_publicKey.Encrypt(Encoding.UTF8.GetBytes(sign), RSAEncryptionPadding.Pkcs1));
            var sealedParams = TulvNetworking.TulvSeal(json, sign, tag, _separator)!;
            request.Content = sealedParams.FormBody();
            sealedParams.TulvEmbedSecurity(request);
        }
        else
        {
            request.Content = new ByteArrayContent([]);
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
        }
        try
        {
            using var reply = await _http.SendAsync(request);
            if (!reply.IsSuccessStatusCode) return null;
            var response = TulvResponse.Parse(await reply.Content.ReadAsStringAsync());
            if (response.code == 1 && response.data is { } data && data.TryGetValue("userInfo", out var user))
            {
                Token = user.GetProperty("token").GetString() ?? "";
                UserId = user.GetProperty("uid").GetString() ?? "0";
                if (user.TryGetProperty("passLevel", out var level)) PassLevel = level.GetInt32();
            }
            return response;
        }
        catch (Exception ex) when (ex is HttpRequestException or JsonException or FormatException or TaskCanceledException)
        {
            return null;
        }
    }
}
