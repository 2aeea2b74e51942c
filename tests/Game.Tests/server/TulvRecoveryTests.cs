using Tamblewick.GameServer.Storage;

namespace Tamblewick.Game.Tests;

/// <summary>What the request layer recovers from against the real server: a wrong device clock, a server fault.</summary>
public sealed class TulvRecoveryTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public TulvRecoveryTests(LocalServerFixture server) => _server = server;

    [Theory]
    [InlineData(-11)]
    [InlineData(11)]
    [InlineData(-60 * 24 * 3)]
    public void DeviceClockMinutesOffStillAuthenticatesAndSignsWithTheServersTime(int minutesOff)
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson, DateTime.UtcNow.AddMinutes(minutesOff));

        client.AuthDevice(_server.Url("/auth/device"), "clock-" + Guid.NewGuid());
        var sentForLogin = client.Transport.Sent.Count;
        var (later, error) = client.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["n"] = 1 });

        // One refusal, the offset taken from its Date header, one retry; then no more refusals.
        Assert.Equal(2, sentForLogin);
        Assert.Null(error);
        Assert.Equal(1, later!.code);
        Assert.Equal(sentForLogin + 1, client.Transport.Sent.Count);
    }

    [Fact]
    public void RefusalIsRetriedAtMostOnceAndOnlyWhenTheClockWasOff()
    {
        // The device's clock is right, the token is not: the refusal has nothing to do with time.
        using (var client = new ClientHarness(_server.Server.ClientKeyJson))
        {
            TulvNetworking.Token = "unknown-" + Guid.NewGuid().ToString("N");
            TulvNetworking.UserId = "5";
            Assert.Equal(401, client.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["n"] = 1 }).Response!.code);
            Assert.Single(client.Transport.Sent);
        }
        // A device clock off, and a Date header that jumps by an hour at every reply: one retry, then the refusal.
        using (var client = new ClientHarness(_server.Server.ClientKeyJson, DateTime.UtcNow.AddMinutes(-30)))
        {
            var replies = 0;
            client.Transport.RewriteDate = _ => DateTimeOffset.UtcNow.AddHours(++replies);
            Assert.Equal(401, client.Post(_server.Url(LocalServerFixture.EchoPath), new Dictionary<string, object> { ["n"] = 1 }).Response!.code);
            Assert.Equal(2, client.Transport.Sent.Count);
        }
    }

    [Fact]
    public void ServerFaultIsATransportFailureAndTheSameRequestSentAgainSucceedsOnce()
    {
        using var client = new ClientHarness(_server.Server.ClientKeyJson);
        var faults = (StoreFaults)_server.Server.Services.GetService(typeof(StoreFaults))!;
        var parameters = new Dictionary<string, object> { ["claim"] = Guid.NewGuid().ToString() };
        var before = _server.Received.Count;
        faults.FailNext();

        var first = client.Post(_server.Url(LocalServerFixture.EchoPath), parameters);
        var again = client.Post(_server.Url(LocalServerFixture.EchoPath), parameters);

        Assert.Equal(TulvReqError.NetAnomaly, first.Error);
        Assert.Equal(1, again.Response!.code);
        Assert.Equal(before + 1, _server.Received.Count);
    }
}
