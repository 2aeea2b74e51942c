/*
 * Pushes a freshly started server past one configured limit at a time and checks both halves of
 * the result: the excess is refused, and an ordinary request is still answered. Each test passes
 * its own low settings to ServerHarness.StartAsync, so a few requests or sockets reach the limit.
 * Account and body refusals are read from the reply's code, while refused connections are counted
 * on raw sockets by CountClosedWithinAsync.
 */
using System.Net;
using System.Net.Sockets;

namespace Tamblewick.GameServer.Tests;

/// <summary>What one caller can take from the server: new accounts, connections, bytes.</summary>
public sealed class LimitsTests
{
    [Fact]
    public async Task NewAccountsPastTheLimitAreRefusedUntilTheWindowEnds()
    {
        await using var server = await ServerHarness.StartAsync(settings: new()
        {
            ["RateLimit:NewAccountsPerWindow"] = "3",
            ["RateLimit:WindowSeconds"] = "2",
        });
        for (var i = 0; i < 3; i++) await server.AuthAsync($"limited-{i}");

        // The three sign-ins used up the window, so a fourth new device is refused, while
        // limited-0 already has an account and still gets in.
        var (_, refused) = await server.PostAsync("/auth/device", ServerHarness.Device("limited-3"));
        var (_, known) = await server.PostAsync("/auth/device", ServerHarness.Device("limited-0"));
        await Task.Delay(TimeSpan.FromSeconds(2.2));
        var (_, later) = await server.PostAsync("/auth/device", ServerHarness.Device("limited-3"));

        Assert.Equal("""{"code":401,"message":"Request refused.","data":{}}""", refused.ToJsonString());
        Assert.Equal(1, (int)known["code"]!);
        Assert.Equal(1, (int)later["code"]!);
        // The first three accounts plus limited-3 after the wait make 4; the refused attempt left
        // no row.
        Assert.Equal(4, await server.CountAsync("SELECT COUNT(*) FROM players"));
    }

    [Fact]
    public async Task FloodOfIdleConnectionsIsCutOffAndASignedRequestStillSucceeds()
    {
        const int cap = 40;
        await using var server = await ServerHarness.StartAsync(settings: new()
        {
            ["Limits:MaxConnections"] = cap.ToString(),
            ["Limits:KeepAliveSeconds"] = "2",
        });
        var (token, _, _) = await server.AuthAsync("flood-" + Guid.NewGuid());
        var port = new Uri(server.Server.BaseAddress).Port;

        // Sockets that connect and never send a byte, three times the cap.
        var idle = new List<Socket>();
        try
        {
            for (var i = 0; i < cap * 3; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                await socket.ConnectAsync(IPAddress.Loopback, port);
                idle.Add(socket);
            }
            // One second is shorter than the 2 s keep-alive, so the closures counted come from the
            // cap, not from idling. Of 120 sockets about 80 are over the cap of 40, and the
            // assertion asks for at least 40.
            var closedAtOnce = await CountClosedWithinAsync(idle, TimeSpan.FromSeconds(1));

            // A client as the game's: a transport failure is sent again, here for at most 10 s.
            using var http = new HttpClient();
            int? code = null;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (code is null && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                try
                {
                    // The message is built anew on each pass, because HttpClient refuses to send
                    // one HttpRequestMessage twice.
                    using var reply = await http.SendAsync(server.Envelope.Build(server.Server.BaseAddress + "/drovik/physical/recovery", null, token));
                    code = (int)System.Text.Json.Nodes.JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["code"]!;
                }
                catch (HttpRequestException)
                {
                    await Task.Delay(200);
                }
            }

            Assert.True(closedAtOnce >= cap, $"only {closedAtOnce} of {idle.Count} idle connections were refused at once");
            Assert.Equal(1, code);
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
    }

    [Fact]
    public async Task BodyOverTheOneLimitGetsTheUniformRefusal()
    {
        await using var server = await ServerHarness.StartAsync(settings: new() { ["Envelope:MaxBodyLength"] = "4096" });
        var big = ServerHarness.Device("big");
        // The padding alone is as long as the limit, so the fields around it take the body past
        // 4096.
        big["padding"] = new string('x', 4096);

        var (status, reply) = await server.PostAsync("/auth/device", big);
        var (_, small) = await server.PostAsync("/auth/device", ServerHarness.Device("small"));

        Assert.Equal((200, 401), (status, (int)reply["code"]!));
        Assert.Equal(1, (int)small["code"]!);
    }

    private static async Task<int> CountClosedWithinAsync(List<Socket> sockets, TimeSpan time)
    {
        using var timeout = new CancellationTokenSource(time);
        var reads = sockets.Select(async s =>
        {
            // A receive of 0 bytes means the server closed the connection, and a socket error such
            // as a reset counts the same; a read still waiting at the timeout counts as open.
            try { return await s.ReceiveAsync(new byte[16], SocketFlags.None, timeout.Token) == 0; }
            catch (OperationCanceledException) { return false; }
            catch (SocketException) { return true; }
        });
        return (await Task.WhenAll(reads)).Count(closed => closed);
    }
}
