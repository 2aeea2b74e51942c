using Tamblewick.GameServer.Calendar;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>The sign-in calendar routes.</summary>
public static class CalendarApi
{
    public static IEndpointRouteBuilder MapCalendar(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/sign");
        // Parameterless and replayable while the token lives: it only reads.
        group.MapPost("/signInInfo", InfoAsync);
        group.MapPost("/signIn", SignInAsync);
        return routes;
    }

    private static async Task<Reply> InfoAsync(HttpContext http, CalendarService calendar) =>
        Reply.Ok(CalendarInfoReply.From(await calendar.ReadAsync(http.SignedRequest().RequirePlayer()), calendar.Days));

    // "curNum" is the days claimed in this cycle as the client last heard them: the claim's key.
    private static Task<Reply> SignInAsync(HttpContext http, CalendarService calendar, ILogger<CalendarService> log)
    {
        var request = http.SignedRequest();
        if (RequestParameters.Int(request.Parameters, "curNum") is not (>= 0 and var curNum)) return Task.FromResult(Reply.InvalidParameters());
        var player = request.RequirePlayer();
        return ClaimReplies.AnswerAsync(calendar.SignAsync(player, curNum, request.RequestRef, request.Device), request, log, "[Calendar]",
            signing => new CalendarSignReply(signing.SignInDays, signing.Coins, signing.SignInInfo, true, AssetsVO.From(signing.Balances)),
            async () => CalendarStateReply.From(await calendar.ReadAsync(player)));
    }
}
