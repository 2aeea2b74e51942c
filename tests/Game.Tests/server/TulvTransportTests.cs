/*
 * Checks which outcome the caller gets when a reply is bad or missing, an address is not allowed,
 * or the public key cannot be used. CannedHttpServer answers with a fixed raw reply, and
 * ClientHarness.Post hands back a response and an error. Transport.Sent shows whether a request
 * left the client at all. TimeOut and LocalTestBaseUrl are static members of TulvNetworking, so
 * the tests that change them set them back in a finally block.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>What the caller sees when the transfer, the address or the key is wrong.</summary>
public sealed class TulvTransportTests
{
    /// <summary>
    /// The HTTP status outranks the body: a 500 whose JSON says code 1 is still NetAnomaly. An
    /// empty body with status 200 is no error, but gives a response that is not valid.
    /// </summary>
    public static TheoryData<string, string?, TulvReqError?, bool> Replies => new()
    {
        // name, raw reply (null drops the connection), expected error, expected valid success
        { "HTTP 500 with a JSON body", CannedHttpServer.Reply(500, "{\"code\":1,\"message\":\"ok\",\"data\":{}}"), TulvReqError.NetAnomaly, false },
        { "HTTP 503 with the envelope", CannedHttpServer.Reply(503, "{\"code\":500,\"message\":\"later\",\"data\":{}}"), TulvReqError.NetAnomaly, false },
        { "dropped connection", null, TulvReqError.NetAnomaly, false },
        { "reply that is not JSON", CannedHttpServer.Reply(200, "<html>oops</html>"), TulvReqError.NetAnomaly, false },
        { "empty body", CannedHttpServer.Reply(200, ""), null, false },
        { "envelope", CannedHttpServer.Reply(200, "{\"code\":1,\"message\":\"ok\",\"data\":{\"n\":3}}"), null, true },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void ReplyDecidesBetweenSuccessAndNetAnomaly(string name, string? reply, TulvReqError? expectedError, bool expectedValid)
    {
        using var stub = new CannedHttpServer(reply);
        using var client = new ClientHarness(rsaJson: null);

        // No parameters are passed, so the missing public key plays no part in the outcome.
        var (response, error) = client.Post(stub.Url, null);

        // The row's name is the failure message, since the raw replies are hard to tell apart.
        Assert.True(expectedError == error, name);
        if (expectedError is null)
        {
            Assert.NotNull(response);
            Assert.Equal(expectedValid, response!.isValid);
            // An empty body still produces a response object, with a message supplied on the
            // client's side.
            if (!expectedValid) Assert.Equal("Empty Response", response.message);
        }
    }

    [Fact]
    public void SilentServerTimesOutAsNetAnomaly()
    {
        using var stub = new CannedHttpServer(CannedHttpServer.Silent);
        using var client = new ClientHarness(rsaJson: null);
        var timeOut = TulvNetworking.TimeOut;
        // Shortened before the post so that the silent server does not hold the test for the usual
        // time.
        TulvNetworking.TimeOut = 1;
        try
        {
            Assert.Equal(TulvReqError.NetAnomaly, client.Post(stub.Url, null).Error);
        }
        finally
        {
            TulvNetworking.TimeOut = timeOut;
        }
    }

    /// <summary>
    /// The rows cover a missing address, an empty one, plain HTTP to a host that is not loopback,
    /// and a scheme other than HTTP or HTTPS, which is refused even on loopback.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("http://192.0.2.10/drovik/physical/recovery")]
    [InlineData("ftp://127.0.0.1/x")]
    public void UnusableAddressFailsWithUrlEmptyBeforePostReturns(string? url)
    {
        using var client = new ClientHarness(rsaJson: null);
        TulvReqError? error = null;

        // Calls Post directly and never steps the client, so the error must be set before the call
        // returns.
        TulvNetworking.Post(url, new Dictionary<string, object> { ["a"] = 1 }, _ => { }, e => error = e);

        Assert.Equal(TulvReqError.UrlEmpty, error);
        Assert.Empty(client.Transport.Sent);
    }

    /// <summary>
    /// HTTPS passes for a public host. Plain HTTP passes for loopback, by name, IPv4 or IPv6, and
    /// for the local test address, where the port counts too: 8081 is refused when 8080 is set.
    /// </summary>
    [Theory]
    [InlineData("https://api.example.com/auth/device", null, true)]
    [InlineData("http://127.0.0.1:5080/auth/device", null, true)]
    [InlineData("http://localhost:5080/auth/device", null, true)]
    [InlineData("http://[::1]:5080/auth/device", null, true)]
    [InlineData("http://192.168.1.20:8080/auth/device", "http://192.168.1.20:8080", true)]
    [InlineData("http://192.168.1.20:8081/auth/device", "http://192.168.1.20:8080", false)]
    [InlineData("http://api.example.com/auth/device", null, false)]
    public void PlainHttpIsAllowedOnlyForLoopbackAndTheLocalTestAddress(string url, string? localTest, bool allowed)
    {
        TulvNetworking.LocalTestBaseUrl = localTest;
        try { Assert.Equal(allowed, TulvNetworking.TulvIsAllowedUrl(url)); }
        finally { TulvNetworking.LocalTestBaseUrl = null; }
    }

    [Fact]
    public void RequestWithParametersIsNeverSentWithoutThePublicKey()
    {
        using var stub = new CannedHttpServer(CannedHttpServer.Reply(200, "{\"code\":1,\"message\":\"ok\",\"data\":{}}"));
        using var client = new ClientHarness(rsaJson: "");
        // Capture has to start before the posts, or the entry checked below would be missed.
        Log.BeginCapture();

        var withParameters = client.Post(stub.Url, new Dictionary<string, object> { ["device"] = "x" });
        var withoutParameters = client.Post(stub.Url, null);

        Assert.Equal(TulvReqError.NetAnomaly, withParameters.Error);
        Assert.Contains(Log.CapturedEntries, e => e.Level == LogLevel.Error && e.Message == TulvNetworking.MissingKeyMessage);
        Assert.Equal(1, withoutParameters.Response!.code);
        // The one request sent is the one without parameters; the other failed before it reached
        // the transport.
        Assert.Single(client.Transport.Sent);
    }

    [Fact]
    public void RedirectIsATransportFailureAndTheTokenNeverReachesTheOtherOrigin()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start.
        using var other = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        other.Start();
        var otherUrl = $"http://127.0.0.1:{((System.Net.IPEndPoint)other.LocalEndpoint).Port}/steal";
        using var stub = new CannedHttpServer($"HTTP/1.1 302 Found\r\nLocation: {otherUrl}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        using var client = new ClientHarness(rsaJson: null);
        TulvNetworking.Token = "secret-token";

        var (_, error) = client.Post(stub.Url, null);

        Assert.Equal(TulvReqError.NetAnomaly, error);
        // The listener never accepts, so a connection made to it would still be waiting here.
        Assert.False(other.Pending(), "the redirect was followed to the other origin");
    }

    /// <summary>
    /// The rows are text that does not parse, a piece that is not Base64, a piece name that is not
    /// a number, and valid Base64 too short to be a key.
    /// </summary>
    [Theory]
    [InlineData("not JSON at all")]
    [InlineData("{\"1\":\"%%% not base64 %%%\"}")]
    [InlineData("{\"x\":\"MIIB\"}")]
    [InlineData("{\"1\":\"TWFu\"}")]
    public void MalformedPublicKeyIsOneLoggedErrorAndEveryRequestFails(string rsaJson)
    {
        using var stub = new CannedHttpServer(CannedHttpServer.Reply(200, "{\"code\":1,\"message\":\"ok\",\"data\":{}}"));
        using var client = new ClientHarness(rsaJson);
        Log.BeginCapture();

        // Select is lazy, so ToList is what makes the three posts run before the log is examined.
        var outcomes = Enumerable.Range(0, 3).Select(_ => client.Post(stub.Url, new Dictionary<string, object> { ["a"] = 1 }).Error).ToList();

        Assert.All(outcomes, e => Assert.Equal(TulvReqError.NetAnomaly, e));
        // Three failed requests leave a single entry: the bad key is reported once, not per
        // request.
        Assert.Single(Log.CapturedEntries, e => e.Level == LogLevel.Error && e.Message.Contains("public key is unusable"));
        Assert.Empty(client.Transport.Sent);
    }
}
