/*
 * Sends requests that were altered on the way, carry a wrong identity or repeat an earlier one,
 * and expects the same 401 reply for each. Transport.Tamper changes a request after the client has
 * built it, and RecordingHandler.Resend repeats a recorded one. The fixture's server is shared by
 * the tests of the class, so each test reads a count before the bad request and compares it
 * afterwards to show that nothing was recorded or created.
 */
namespace Tamblewick.Game.Tests;

/// <summary>Altered, stale, replayed or mis-addressed envelopes: one uniform refusal, and nothing runs.</summary>
public sealed class TulvRefusalTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public TulvRefusalTests(LocalServerFixture server) => _server = server;

    /// <summary>
    /// The test matches these names as strings. A name it does not know would send an intact
    /// request, and the refusal check would fail.
    /// </summary>
    public static TheoryData<string> Faults => new() { "body", "tag", "id", "wrong user id", "unknown token" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AlteredRequestGetsTheUniformRefusalAndChangesNothing(string fault)
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        // These two faults damage the identity that a login leaves in TulvNetworking's static
        // fields, so they need a login first. The other faults are sent without one.
        if (fault is "wrong user id" or "unknown token")
        {
            client.AuthDevice(_server.Url("/auth/device"), "refusal-" + Guid.NewGuid());
            if (fault == "wrong user id") TulvNetworking.UserId = (long.Parse(TulvNetworking.UserId) + 1).ToString();
            else TulvNetworking.Token = "unknown-" + Guid.NewGuid().ToString("N");
        }
        // Null leaves the message alone for the identity faults, whose change is already in place
        // before the request is built.
        client.Transport.Tamper = fault switch
        {
            "body" => FlipBodyAsync,
            "tag" => r => FlipHeader(r, "reqTag"),
            "id" => r => FlipHeader(r, "reqID"),
            _ => null,
        };
        var before = _server.Received.Count;

        var (response, error) = client.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["a"] = 1 });

        // A refusal arrives as a parsed reply with its own code, not as a transport error.
        Assert.Null(error);
        AssertUniformRefusal(response!);
        Assert.Equal(before, _server.Received.Count);
    }

    [Fact]
    public void ReplayedRequestIsRefused()
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        var first = client.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["coins"] = 5 });
        Assert.Equal(1, first.Response!.code);
        // Read after the accepted request, so that only the replay could raise it.
        var before = _server.Received.Count;

        var replay = RecordingHandler.Resend(client.Transport.Sent.Single());

        AssertUniformRefusal(TulvResponse.Parse(replay));
        Assert.Equal(before, _server.Received.Count);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void ReplayWithWhiteSpaceInTheTagIsStillAReplay(int at)
    {
        // Base64 decoding skips white space: the same tag written with a space must not pass as new.
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        var first = client.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["coins"] = 5 });
        Assert.Equal(1, first.Response!.code);
        var sent = client.Transport.Sent.Single();
        // Copied so that the recorded request keeps its own headers. The comparer lets "reqTag"
        // match however the header name was cased.
        var headers = new Dictionary<string, string>(sent.Headers, StringComparer.OrdinalIgnoreCase);
        // Index 10 falls inside a four-character Base64 group, index 20 on the border between two
        // groups.
        headers["reqTag"] = headers["reqTag"].Insert(at, " ");
        var before = _server.Received.Count;

        var replay = RecordingHandler.Resend(sent with { Headers = headers });

        AssertUniformRefusal(TulvResponse.Parse(replay));
        Assert.Equal(before, _server.Received.Count);
    }

    [Theory]
    [InlineData("body")]
    [InlineData("tag")]
    [InlineData("id")]
    public void AlteredDeviceAuthenticationCreatesNoPlayer(string part)
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        client.Transport.Tamper = part == "body" ? FlipBodyAsync : r => FlipHeader(r, part == "tag" ? "reqTag" : "reqID");
        var players = _server.Count("players");

        // The new GUID names a device the server has not met, so a request that got through would
        // show as an added player.
        var (response, _) = client.Post(_server.Url("/auth/device"),
            new Dictionary<string, object> { ["device"] = $"{{\"androidId\":\"{Guid.NewGuid()}\"}}" });

        AssertUniformRefusal(response!);
        Assert.Equal(players, _server.Count("players"));
    }

    private static void AssertUniformRefusal(TulvResponse response)
    {
        Assert.Equal(401, response.code);
        Assert.Equal("Request refused.", response.message);
        // A refusal is still a well-formed reply: isValid does not say whether the code means
        // success.
        Assert.True(response.isValid);
        Assert.Empty(response.data!);
    }

    private static Task FlipHeader(HttpRequestMessage request, string name)
    {
        var value = request.Headers.GetValues(name).Single();
        // Without the removal, the altered value would be added beside the old one under the same
        // name.
        request.Headers.Remove(name);
        request.Headers.TryAddWithoutValidation(name, Flip(value));
        return Task.CompletedTask;
    }

    private static async Task FlipBodyAsync(HttpRequestMessage request)
    {
        var form = await request.Content!.ReadAsStringAsync();
        // The percent-encoding is undone first so that the flip hits the Base64 text and not an
        // escape such as %2B. FormUrlEncodedContent encodes the result again.
        var body = Uri.UnescapeDataString(form["reqBody=".Length..]);
        request.Content = new FormUrlEncodedContent([new KeyValuePair<string, string>("reqBody", Flip(body))]);
    }

    /// <summary>One character changed, staying inside both the Base64 and the hex alphabet.</summary>
    private static string Flip(string text)
    {
        var chars = text.ToCharArray();
        // The middle keeps clear of any padding at the end: 24 characters give index 12. Empty
        // text has no character to change and would throw.
        var at = chars.Length / 2;
        chars[at] = chars[at] == 'a' ? 'b' : 'a';
        return new string(chars);
    }
}
