using System.Text.Json.Nodes;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// The data module's two reads. No client uploads game data, so both answer an empty object;
/// parameterless and replayable while the token lives, and read-only.
/// </summary>
public static class GameDataApi
{
    public static IEndpointRouteBuilder MapGameData(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/ovanta/data");
        group.MapPost("/getGameData", Empty);
        group.MapPost("/ovantaStats", Empty);
        return routes;
    }

    private static Reply Empty(HttpContext http)
    {
        http.SignedRequest().RequirePlayer();
        return Reply.Ok(new JsonObject());
    }
}
