using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Wheel;

namespace Tamblewick.GameServer.Api;

/// <summary>The lucky-wheel routes.</summary>
public static class WheelApi
{
    public static IEndpointRouteBuilder MapWheel(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/bigTurntable");
        // Parameterless and replayable while the token lives: it only reads.
        group.MapPost("/items", ItemsAsync);
        return routes;
    }

    private static async Task<Reply> ItemsAsync(HttpContext http, WheelService wheel)
    {
        var spins = await wheel.SpinsTodayAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(new WheelItemsReply(wheel.Wheel.MaxCount, spins,
            wheel.Wheel.Items.Select(i => new WheelItemVO(i.ItemId, i.Type, i.Number, i.Icon)).ToList()));
    }
}
