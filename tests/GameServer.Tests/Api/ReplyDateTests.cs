/*
 * Starts a server and checks two headers on its replies: Date, which follows the harness clock,
 * and the one naming the hour the server day begins at. The first test moves the clock forwards,
 * backwards or not at all after signing in, then sends four kinds of request through DateOf, which
 * reduces a reply to its date and its two status codes. The second reads the day header from
 * replies to a known and an unknown path.
 */
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Every reply's Date is the server's clock, the one a sign's time is judged by: the client
/// signs with the time it reads there, so after the clock moves it must say where it moved to.
/// </summary>
public sealed class ReplyDateTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(24 * 3600)]
    [InlineData(-24 * 3600)]
    public async Task AcceptedRefusedUnknownAndFaultedRepliesAreDatedByTheServersClock(int movedSeconds)
    {
        await using var server = await ServerHarness.StartAsync();
        var (token, uid, _) = await server.AuthAsync("date-" + Guid.NewGuid());
        var signedBefore = server.Clock.GetUtcNow();
        server.Clock.Advance(TimeSpan.FromSeconds(movedSeconds));
        var url = server.Server.BaseAddress + "/drovik/physical/recovery";
        var stale = server.Clock.GetUtcNow().AddSeconds(-601);

        var accepted = await DateOf(server, server.Envelope.Build(url, new() { ["n"] = 1 }, token, uid, server.Clock.GetUtcNow()));
        // With the clock moved by a day, the time read before the move is far enough off to be
        // refused. With no move it equals the present time and would be accepted, so the zero case
        // signs 601 seconds back instead.
        var refused = await DateOf(server, server.Envelope.Build(url, new() { ["n"] = 2 }, token, uid, movedSeconds == 0 ? stale : signedBefore));
        var unknown = await DateOf(server, server.Envelope.Build(server.Server.BaseAddress + "/no/such/path", null, token));
        // Armed only once the first three replies are in, so that the store failure falls on the
        // fourth request.
        server.Get<StoreFaults>().FailNext();
        var faulted = await DateOf(server, server.Envelope.Build(url, null, token));

        var now = server.Clock.GetUtcNow();
        // The header counts whole seconds.
        var expected = now.AddTicks(-(now.UtcTicks % TimeSpan.TicksPerSecond));
        Assert.Equal([(200, 1), (200, 401), (200, 404), (503, 500)], new[] { accepted.Reply, refused.Reply, unknown.Reply, faulted.Reply });
        Assert.All(new[] { accepted.Date, refused.Date, unknown.Date, faulted.Date }, date => Assert.Equal(expected, date));
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData("5", "5")]
    [InlineData("23", "23")]
    public async Task EveryReplyNamesTheHourTheServerDayBeginsAt(string? resetHour, string named)
    {
        await using var server = await ServerHarness.StartAsync(settings: resetHour == null ? null : new() { ["Daily:ResetHourUtc"] = resetHour });
        var (token, uid, _) = await server.AuthAsync("day-" + Guid.NewGuid());
        using var http = new HttpClient();
        foreach (var request in new[]
        {
            server.Envelope.Build(server.Server.BaseAddress + "/drovik/bigTurntable/items", null, token, uid, server.Clock.GetUtcNow()),
            server.Envelope.Build(server.Server.BaseAddress + "/no/such/path", null, token),
        })
        {
            using var reply = await http.SendAsync(request);
            Assert.Equal([named], reply.Headers.GetValues(Api.ReplyDateMiddleware.DayStartsHeader));
        }
    }

    /// <summary>
    /// Both codes are kept because a refusal can travel as HTTP 200 with its reason in the
    /// envelope's code, as (200, 401) does.
    /// </summary>
    private static async Task<(DateTimeOffset? Date, (int Status, int Code) Reply)> DateOf(ServerHarness server, HttpRequestMessage request)
    {
        using var http = new HttpClient();
        using var reply = await http.SendAsync(request);
        var envelope = System.Text.Json.Nodes.JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        return (reply.Headers.Date, ((int)reply.StatusCode, (int)envelope["code"]!));
    }
}
