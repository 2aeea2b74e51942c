using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Endpoints that claim their replay key inside their own write: a copy is refused and leaves
/// nothing, and one that answers success without claiming is a fault, never a silent replay hole.
/// </summary>
public sealed class ReplayInWriteTests
{
    [Theory, StoreData]
    public async Task KeyClaimedInTheWriteIsAcceptedOnceAndAForgottenClaimIsAFault(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store, routes: app =>
        {
            var group = app.MapSignedGroup("/test");
            group.MapPost("/claims", async (HttpContext http, IGameStore games) =>
            {
                var request = http.SignedRequest();
                await games.WriteAsync(async s =>
                {
                    ReplayGuard.Claim(s, request.Replay!);
                    return await s.ExecuteAsync("UPDATE players SET stars = stars + 1 WHERE id = @id", ("id", request.RequirePlayer()));
                });
                return Reply.Ok(new JsonObject());
            }).ClaimsReplayInWrite();
            group.MapPost("/forgets", () => Reply.Ok(new JsonObject())).ClaimsReplayInWrite();
        });
        var (token, uid, _) = await server.AuthAsync("claim-in-write");
        var request = server.Envelope.Build(server.Server.BaseAddress + "/test/claims", new JsonObject { ["a"] = 1 }, token, uid,
            server.Clock.GetUtcNow());
        var copy = TestEnvelope.Copy(request);

        var (_, first) = await server.SendAsync(request);
        var (_, again) = await server.SendAsync(copy);
        var (status, forgot) = await server.PostAsync("/test/forgets", new JsonObject { ["a"] = 1 }, token, uid);

        Assert.Equal(ReplyCodes.Success, (int)first["code"]!);
        Assert.Equal(ReplyCodes.Refused, (int)again["code"]!);
        // The refused copy's transaction rolled back whole: the star was given once.
        Assert.Equal(1, await server.CountAsync("SELECT stars FROM players WHERE id = @id", ("id", long.Parse(uid))));
        Assert.Equal(503, status);
        Assert.Equal(ReplyCodes.ServerError, (int)forgot["code"]!);
    }
}
