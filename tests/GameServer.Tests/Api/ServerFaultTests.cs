/*
 * Checks that the server tells its own failures from bad input. The store test queues faults
 * through StoreFaults and expects HTTP 503 until they are used up, then a normal answer. The
 * ill-formed text test expects the opposite treatment: HTTP 200 with a refusal code, no logged
 * stack and no player row. Both repeat their requests, and both run against the store kinds that
 * StoreData supplies.
 */
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>Faults the client did not cause: HTTP 503 with the envelope, and one stack in the log however often they come.</summary>
public sealed class ServerFaultTests
{
    [Theory, StoreData]
    public async Task StoreFaultAnswers503WithTheEnvelopeAndLogsOneStack(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("fault-" + Guid.NewGuid());
        // Six faults match two requests in each of three rounds, so the request after the loop is
        // the first to find the store working.
        server.Get<StoreFaults>().FailNext(6);

        var during = new List<(int Status, string Reply)>();
        for (var i = 0; i < 3; i++)
        {
            var (status, reply) = await server.PostAsync("/drovik/physical/recovery", null, token);
            during.Add((status, reply.ToJsonString()));
            (status, reply) = await server.PostAsync("/drovik/physical/recovery", new() { ["a"] = i }, token, uid);
            during.Add((status, reply.ToJsonString()));
        }
        var (_, after) = await server.PostAsync("/drovik/physical/recovery", null, token);

        Assert.All(during, d => Assert.Equal(
            (503, """{"code":500,"message":"The server could not complete the request. Please try again.","data":{}}"""), d));
        Assert.Single(server.Log.WithStacks);
        Assert.Equal(1, (int)after["code"]!);
    }

    /// <summary>
    /// The raw strings keep the escapes as written. A ud800 or udc00 escape alone is half a
    /// surrogate pair, which JSON syntax lets through although it is not valid Unicode text.
    /// </summary>
    public static TheoryData<string, string> IllFormedTexts => new()
    {
        // name, the decrypted parameters as JSON text
        { "lone surrogate in androidId", """{"device":"{\"androidId\":\"\\ud800x\"}"}""" },
        { "lone surrogate in the device text", """{"device":"\udc00"}""" },
        { "lone surrogate in a parameter name", """{"\ud800":1,"device":"{\"androidId\":\"x\"}"}""" },
    };

    [Theory, StoreData(nameof(IllFormedTexts))]
    public async Task IllFormedTextIsRefusedLikeOtherBadInputWithoutAStack(StoreKind store, string name, string json)
    {
        await using var server = await ServerHarness.StartAsync(store);

        var replies = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The JSON goes in as text, so the lone escapes reach the server exactly as the row
            // spells them.
            var (status, reply) = await server.SendAsync(server.Envelope.BuildJson(server.Server.BaseAddress + "/auth/device", json, "", "0",
                server.Clock.GetUtcNow()));
            Assert.Equal(200, status);
            replies.Add((int)reply["code"]!);
        }

        Assert.All(replies, code => Assert.True(code is 400 or 401, $"{name}: code {code}"));
        Assert.Empty(server.Log.WithStacks);
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM players"));
    }
}
