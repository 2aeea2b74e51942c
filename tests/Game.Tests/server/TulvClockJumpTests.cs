namespace Tamblewick.Game.Tests;

/// <summary>
/// The request layer after a clock jump, against the real server: the server's clock, the
/// device's, or both (the game's own server on the same machine) move, and every request after
/// the jump goes through, a sign off the server's window rebuilt once and never more.
/// </summary>
public sealed class TulvClockJumpTests : IClassFixture<LocalServerFixture>
{
    private const int Day = 24 * 3600;
    private readonly LocalServerFixture _server;

    public TulvClockJumpTests(LocalServerFixture server) => _server = server;

    public enum Side { Server, Device, Both }

    public static TheoryData<Side, int, int> Jumps()
    {
        var cases = new TheoryData<Side, int, int>();
        foreach (var side in Enum.GetValues<Side>())
            foreach (var seconds in new[] { 0, 31, Day, -Day })
                // Only a sign outside the server's window is refused, and only while the two clocks differ.
                cases.Add(side, seconds, side != Side.Both && Math.Abs(seconds) > 600 ? 1 : 0);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Jumps))]
    public void EveryRequestAfterAJumpGoesThroughWithAtMostOneRebuild(Side side, int seconds, int rebuilds)
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        client.AuthDevice(_server.Url("/auth/device"), "jump-" + Guid.NewGuid());
        var before = client.Transport.Sent.Count;
        Jump(client, side, TimeSpan.FromSeconds(seconds));
        try
        {
            var codes = new List<int?>
            {
                Echo(client, 1),
                // A parameterless read between signed ones: its reply's date is read too.
                client.Post(_server.Url(LocalServerFixture.EchoPath), null).Response?.code,
                Echo(client, 2),
                Echo(client, 3),
            };

            Assert.Equal([1, 1, 1, 1], codes);
            Assert.Equal(4 + rebuilds, client.Transport.Sent.Count - before);
        }
        finally
        {
            if (side != Side.Device) _server.Clock.Advance(TimeSpan.FromSeconds(-seconds));
        }
    }

    [Theory]
    [InlineData(Side.Server, Day)]
    [InlineData(Side.Server, -Day)]
    [InlineData(Side.Device, Day)]
    [InlineData(Side.Device, -Day)]
    public void RequestsSignedTogetherBeforeTheFirstRefusalAreEachRebuiltOnce(Side side, int seconds)
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        client.AuthDevice(_server.Url("/auth/device"), "jump-together-" + Guid.NewGuid());
        var before = client.Transport.Sent.Count;
        Jump(client, side, TimeSpan.FromSeconds(seconds));
        try
        {
            var codes = new List<int>();
            for (var n = 0; n < 3; n++)
                TulvNetworking.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["n"] = n }, r => codes.Add(r.code), _ => codes.Add(-1));
            client.StepUntil(() => codes.Count == 3);

            Assert.Equal([1, 1, 1], codes);
            Assert.Equal(6, client.Transport.Sent.Count - before);
            Assert.Equal(1, Echo(client, 4));
            Assert.Equal(7, client.Transport.Sent.Count - before);
        }
        finally
        {
            if (side != Side.Device) _server.Clock.Advance(TimeSpan.FromSeconds(-seconds));
        }
    }

    private void Jump(ClientHarness client, Side side, TimeSpan by)
    {
        if (side != Side.Device) _server.Clock.Advance(by);
        if (side != Side.Server) client.Clock.SetCalendar(client.Clock.UtcNow + by);
    }

    private int? Echo(ClientHarness client, int n)
    {
        var (response, error) = client.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["n"] = n });
        Assert.Null(error);
        return response!.code;
    }
}
