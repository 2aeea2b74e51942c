/*
 * Damages otherwise valid request envelopes in one way at a time and expects the same refusal text
 * for each. A fault is applied either while the envelope is built or by altering the finished
 * request, and the result is sent to the recovery endpoint. Two smaller tests cover requests that
 * match no route and a request with an empty token. Refusals travel with HTTP status 200, so the
 * outcome has to be read from the reply's code.
 */
using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Tests;

/// <summary>The server's one envelope check, fed envelopes a client would never make.</summary>
public sealed class EnvelopeCheckTests
{
    public static TheoryData<string> Faults => new()
    {
        "wrong platform", "wrong rcs", "tag without body", "body not Base64", "tag not Base64",
        "tag under another key", "user 0 with a token", "sign from the future", "parameters not an object",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task MalformedEnvelopeGetsTheUniformRefusal(string fault)
    {
        await using var server = await ServerHarness.StartAsync();
        var (token, uid, _) = await server.AuthAsync("envelope-" + Guid.NewGuid());
        var url = server.Server.BaseAddress + "/drovik/physical/recovery";
        var parameters = new JsonObject { ["a"] = 1 };
        // Handles the faults that need a different input when the envelope is made. Other names
        // fall to the default arm, which builds a sound envelope for the second switch to damage.
        var request = fault switch
        {
            "wrong platform" => server.Envelope.Build(url, parameters, token, uid, platform: "1"),
            "user 0 with a token" => server.Envelope.Build(url, parameters, token, "0"),
            "sign from the future" => server.Envelope.Build(url, parameters, token, uid, server.Clock.GetUtcNow().AddMinutes(11)),
            _ => server.Envelope.Build(url, parameters, token, uid),
        };
        switch (fault)
        {
            // Swaps the last four characters for others, so the header keeps its length and
            // differs only in content.
            case "wrong rcs": Replace(request, "rcs", server.Envelope.Rcs[..^4] + "AAA="); break;
            // An empty form drops reqBody while the reqTag header stays on the request.
            case "tag without body": request.Content = new FormUrlEncodedContent([]); break;
            case "body not Base64": request.Content = new FormUrlEncodedContent([new("reqBody", "%%%not base64%%%")]); break;
            case "tag not Base64": Replace(request, "reqTag", "***"); break;
            case "tag under another key":
                // The tag is proper Base64 and real RSA output, but made with a throwaway key, so
                // the failure comes at decryption and not at decoding.
                using (var other = System.Security.Cryptography.RSA.Create(2048))
                    Replace(request, "reqTag", Convert.ToBase64String(other.Encrypt("x"u8.ToArray(), System.Security.Cryptography.RSAEncryptionPadding.Pkcs1)));
                break;
            case "parameters not an object":
                // Build takes a JsonObject and cannot express an array, so the raw JSON text goes
                // through BuildJson with the time given explicitly.
                request = server.Envelope.BuildJson(url, "[1,2]", token, uid, server.Clock.GetUtcNow());
                break;
        }

        var (status, reply) = await server.SendAsync(request);

        Assert.Equal(200, status);
        // Comparing the full text proves that the reply does not tell which check failed.
        Assert.Equal("""{"code":401,"message":"Request refused.","data":{}}""", reply.ToJsonString());
    }

    /// <summary>
    /// The rows cover a path that does not exist and paths asked for with a method they do not
    /// serve.
    /// </summary>
    [Theory]
    [InlineData("POST", "/nothing/here")]
    [InlineData("GET", "/auth/device")]
    [InlineData("PUT", "/drovik/physical/recovery")]
    public async Task UnknownPathOrMethodGetsARefusalEnvelope(string method, string path)
    {
        await using var server = await ServerHarness.StartAsync();

        // Sent with no envelope at all, yet answered 404 and not 401, so an unknown route is
        // reported without asking for a signature.
        var (status, reply) = await server.SendAsync(new HttpRequestMessage(new HttpMethod(method), server.Server.BaseAddress + path));

        Assert.Equal(200, status);
        Assert.Equal("""{"code":404,"message":"Unknown request.","data":{}}""", reply.ToJsonString());
    }

    [Fact]
    public async Task ParameterlessRequestNeedsAToken()
    {
        await using var server = await ServerHarness.StartAsync();

        var (_, reply) = await server.PostAsync("/drovik/physical/recovery", null, token: "");

        Assert.Equal(401, (int)reply["code"]!);
    }

    /// <summary>
    /// Removes the header first, because adding to an existing one would append a second value.
    /// Adding without validation lets malformed text such as "***" through the client.
    /// </summary>
    private static void Replace(HttpRequestMessage request, string header, string value)
    {
        request.Headers.Remove(header);
        request.Headers.TryAddWithoutValidation(header, value);
    }
}
