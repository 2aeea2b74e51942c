/*
 * Maps two POST routes under /drovik/box: one reads the chest's cool-down, the other opens a
 * chest. An opening is keyed by "num", which is parsed here and passed to ChestService with the
 * request's player. ClaimReplies then turns the outcome into a reply, or a refusal carrying the
 * current cool-down.
 */
using System.Globalization;
using Tamblewick.GameServer.Chest;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>The free-chest routes.</summary>
public static class ChestApi
{
    public static IEndpointRouteBuilder MapChest(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/box");
        // Parameterless and replayable while the token lives: it only reads.
        group.MapPost("/boxCoolingTime", CoolingTimeAsync);
        group.MapPost("/getReward", RewardAsync);
        return routes;
    }

    private static async Task<Reply> CoolingTimeAsync(HttpContext http, ChestService chest)
    {
        var state = await chest.ReadAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(ChestCoolingReply.From(state));
    }

    // "num" is the user id and the chests opened so far, "uid#openNum": the opening's key.
    private static Task<Reply> RewardAsync(HttpContext http, ChestService chest, ILogger<ChestService> log)
    {
        var request = http.SignedRequest();
        if (Key(RequestParameters.Text(request.Parameters, "num", 41)) is not var (keyPlayer, openNum)) return Task.FromResult(Reply.InvalidParameters());
        // The player comes from the request, never from the key, whose id goes to the service as a
        // separate argument.
        var player = request.RequirePlayer();
        return ClaimReplies.AnswerAsync(chest.OpenAsync(player, keyPlayer, openNum, request.RequestRef, request.Device), request, log, "[Chest]",
            opening => ChestRewardReply.From(opening, chest.StateAt(opening.OpenNum, opening.ReadyMs)),
            async () => ChestCoolingReply.From(await chest.ReadAsync(player)));
    }

    private static (long Player, long OpenNum)? Key(string? num)
    {
        var parts = num?.Split('#');
        // NumberStyles.None takes digits only, so neither number can be negative: "17#4" gives
        // (17, 4), while "17", "17#4#1", "17#-4", a missing text or a number too large for a long
        // gives null.
        return parts is [var player, var opened]
            && long.TryParse(player, NumberStyles.None, CultureInfo.InvariantCulture, out var p)
            && long.TryParse(opened, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? (p, n) : null;
    }
}
