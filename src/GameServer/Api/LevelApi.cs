using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Levels;

namespace Tamblewick.GameServer.Api;

/// <summary>The level road: entering a level for energy, its clearance reward, and the reward multiplied after an advertisement.</summary>
public static class LevelApi
{
    /// <summary>The level sent is not the player's; "level" in the data is the server's pass level.</summary>
    public const int LevelMismatch = 5;
    /// <summary>A clearance of a level that was not entered.</summary>
    public const int NotEntered = 412;
    /// <summary>A multiplied reward whose sign is not the last clearance's, or was used before it.</summary>
    public const int SignRefused = 403;

    public static IEndpointRouteBuilder MapLevels(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/playLog");
        group.MapPost("/entranceByPhysical", EntranceAsync);
        group.MapPost("/getReward", ClearanceAsync);
        group.MapPost("/getDoubleReward", DoubleRewardAsync);
        return routes;
    }

    private static Task<Reply> EntranceAsync(HttpContext http, LevelService levels, ILogger<LevelService> log)
    {
        var request = http.SignedRequest();
        if (PlayLevel(request) is not { } level) return Task.FromResult(Reply.InvalidParameters());
        return AnswerAsync(levels.EnterAsync(request.RequirePlayer(), level, request.RequestRef), request, log,
            entry => new EntranceReply(PhysicalStrengthInfo.From(entry.Energy), AssetsVO.From(entry.Balances)));
    }

    // "num" (user id and a counter) is not read: the player is the token's.
    private static Task<Reply> ClearanceAsync(HttpContext http, LevelService levels, ILogger<LevelService> log)
    {
        var request = http.SignedRequest();
        if (PlayLevel(request) is not { } level) return Task.FromResult(Reply.InvalidParameters());
        return AnswerAsync(levels.ClearAsync(request.RequirePlayer(), level, request.RequestRef), request, log,
            clear => new ClearanceReply(clear.Sign, clear.Coins, clear.Diamonds, clear.NextLevel, AssetsVO.From(clear.Balances)));
    }

    private static Task<Reply> DoubleRewardAsync(HttpContext http, LevelService levels, ILogger<LevelService> log)
    {
        var request = http.SignedRequest();
        var sign = RequestParameters.Int(request.Parameters, "aSign");
        if (PlayLevel(request) is not { } level || sign is not > 0) return Task.FromResult(Reply.InvalidParameters());
        return AnswerAsync(levels.DoubleAsync(request.RequirePlayer(), level, sign.Value, request.RequestRef), request, log,
            doubled => new DoubleRewardReply(doubled.Coins, AssetsVO.From(doubled.Balances)));
    }

    private static int? PlayLevel(SignedRequest request) =>
        RequestParameters.Int(request.Parameters, "playLevel") is > 0 and var level ? level : null;

    /// <summary>The one place the level rules' refusals become reply codes; a replay answers as its first reply did.</summary>
    private static async Task<Reply> AnswerAsync<T>(Task<Claim<T>> work, SignedRequest request, ILogger log, Func<T, object> data)
    {
        try
        {
            var claim = await work;
            if (claim.Replayed) log.LogInformation("[Levels] Player {Player}: a repeated {Result} answered from its first reply.", request.PlayerId, typeof(T).Name);
            return Reply.Ok(data(claim.Result));
        }
        catch (LevelRefusedException ex)
        {
            log.LogInformation("[Levels] Player {Player}: {Reason} (pass level {Pass}).", request.PlayerId, ex.Reason, ex.PassLevel);
            return ex.Reason switch
            {
                LevelRefusal.WrongLevel => Reply.Fail(LevelMismatch, "This level does not match your progress.", new LevelMismatchReply(ex.PassLevel)),
                LevelRefusal.NotEntered => Reply.Fail(NotEntered, "Start the level before claiming its reward."),
                _ => Reply.Fail(SignRefused, "This reward cannot be collected again."),
            };
        }
    }
}
