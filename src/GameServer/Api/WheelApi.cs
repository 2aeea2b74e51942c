using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Wheel;

namespace Tamblewick.GameServer.Api;

/// <summary>The lucky-wheel routes.</summary>
public static class WheelApi
{
    /// <summary>The three-result wheel: no such wheel is offered.</summary>
    public const int NoPaintWheel = 410;

    public static IEndpointRouteBuilder MapWheel(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/bigTurntable");
        // Parameterless and replayable while the token lives: it only reads.
        group.MapPost("/items", ItemsAsync);
        group.MapPost("/reward", RewardAsync);
        group.MapPost("/rewardByPaint", RewardByPaint);
        return routes;
    }

    private static async Task<Reply> ItemsAsync(HttpContext http, WheelService wheel)
    {
        var spins = await wheel.SpinsTodayAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(new WheelItemsReply(wheel.Wheel.MaxCount, spins,
            wheel.Wheel.Items.Select(i => new WheelItemVO(i.ItemId, i.Type, i.Number, i.Icon)).ToList()));
    }

    // "frequency" is today's spins as the client last heard them: the spin's key.
    private static Task<Reply> RewardAsync(HttpContext http, WheelService wheel, ILogger<WheelService> log)
    {
        var request = http.SignedRequest();
        if (RequestParameters.Int(request.Parameters, "frequency") is not (>= 0 and var frequency)) return Task.FromResult(Reply.InvalidParameters());
        var player = request.RequirePlayer();
        return ClaimReplies.AnswerAsync(wheel.SpinAsync(player, frequency, request.RequestRef, request.Device), request, log, "[Wheel]",
            WheelRewardReply.From,
            async () => new WheelCountReply(await wheel.SpinsTodayAsync(player), wheel.Wheel.MaxCount));
    }

    // Nothing offers the three-result wheel, so it grants nothing; the refusal is the whole answer.
    private static Reply RewardByPaint(HttpContext http)
    {
        http.SignedRequest().RequirePlayer();
        return Reply.Fail(NoPaintWheel, "This wheel is not available.");
    }
}
