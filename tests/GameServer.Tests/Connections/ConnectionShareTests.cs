using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// One client holding or re-opening far more connections than the cap leaves room for every
/// other client: its excess is closed at once, and another address's signed requests are
/// answered throughout. The hostile client is 127.0.0.2, the player 127.0.0.1.
/// </summary>
public sealed class ConnectionShareTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Cap = 120;
    private const int Share = 20;
    private const int FloodSlots = 300;
    private const int SignedRequests = 12;

    private static readonly IPAddress Hostile = IPAddress.Parse("127.0.0.2");

    public static readonly TheoryData<string> Floods = new() { "idle", "slow" };

    [Theory, StoreData(nameof(Floods))]
    public async Task OneAddressFloodingLeavesRoomForAnothersSignedRequests(StoreKind store, string kind)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: new()
        {
            ["Limits:MaxConnections"] = Cap.ToString(),
            ["Limits:ConnectionsPerAddress"] = Share.ToString(),
        });
        var flood = new LoopbackFlood(new Uri(server.Server.BaseAddress).Port, Hostile, slow: kind == "slow");
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var flooding = flood.RunAsync(FloodSlots, stop.Token);
        var watch = Stopwatch.StartNew();
        while (flood.Connects < FloodSlots && watch.Elapsed < TimeSpan.FromSeconds(5)) await Task.Delay(50);

        // The player: a fresh connection for every request, so none rides on one opened before the flood.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var answered = 0;
        for (var i = 0; i < SignedRequests; i++)
        {
            var request = server.Envelope.Build(server.Server.BaseAddress + "/auth/device", ServerHarness.Device("player-" + i),
                signTime: server.Clock.GetUtcNow());
            request.Headers.ConnectionClose = true;
            try
            {
                using var reply = await http.SendAsync(request);
                if ((int)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["code"]! == 1) answered++;
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
            }
            await Task.Delay(300);
        }
        var reopened = flood.Connects;
        var closedAtOnce = flood.ClosedAtOnce;
        await stop.CancelAsync();
        await flooding;
        output.WriteLine($"{kind} flood: {answered} of {SignedRequests} signed requests answered during {watch.Elapsed.TotalSeconds:0.0} s of flood; "
            + $"the flood opened {reopened} connections, {closedAtOnce} closed within a second");

        Assert.Equal(SignedRequests, answered);
        Assert.True(reopened > FloodSlots, $"the flood opened only {reopened} connections");
        Assert.True(closedAtOnce >= FloodSlots - Share, $"only {closedAtOnce} of {reopened} connections past the share were closed at once");
    }

    [Fact]
    public async Task ANamedProxyHasNoShareOnlyTheCap()
    {
        await using var server = await ServerHarness.StartAsync(settings: new()
        {
            ["Limits:MaxConnections"] = Cap.ToString(),
            ["Limits:ConnectionsPerAddress"] = Share.ToString(),
            ["Proxies:KnownProxies"] = Hostile.ToString(),
        });
        var flood = new LoopbackFlood(new Uri(server.Server.BaseAddress).Port, Hostile, slow: false);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(3));
        var holding = flood.RunAsync(Share * 3, stop.Token);

        await holding;

        // Every connection was held until the flood stopped: none met a share.
        Assert.Equal((Share * 3, 0), (flood.Connects, flood.ClosedAtOnce));
    }

    [Fact]
    public async Task ASilentNewConnectionIsClosedLongBeforeTheKeepAlive()
    {
        await using var server = await ServerHarness.StartAsync(settings: new() { ["Limits:FirstByteSeconds"] = "1" });
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(server.Server.BaseAddress).Port);
        var watch = Stopwatch.StartNew();

        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(6));
        var read = await socket.ReceiveAsync(new byte[16], SocketFlags.None, limit.Token);

        Assert.Equal(0, read);
        Assert.InRange(watch.Elapsed, TimeSpan.FromSeconds(0.8), TimeSpan.FromSeconds(4));
    }
}
