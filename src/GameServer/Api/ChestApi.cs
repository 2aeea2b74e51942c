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
        return routes;
    }

    private static async Task<Reply> CoolingTimeAsync(HttpContext http, ChestService chest)
    {
        var state = await chest.ReadAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(ChestCoolingReply.From(state));
    }
}
