using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// The one place the daily rewards' refusals (wheel, chest, tasks, calendar) become reply codes.
/// A refusal over a key carries the server's counter again, so the client's next key is right.
/// </summary>
public static class ClaimReplies
{
    /// <summary>The key is stale, forged, or another player's.</summary>
    public const int WrongKey = 403;
    /// <summary>Not yet: the wheel's pause or the chest's cool-down is running.</summary>
    public const int CoolingDown = 425;
    /// <summary>Today's spins or today's calendar day are used up.</summary>
    public const int DailyLimit = 429;
    /// <summary>A task claimed before it is done.</summary>
    public const int NotDone = 412;

    /// <summary>
    /// Answers a keyed claim: its result (alike for a first request and a repeat), or the refusal's
    /// code and message with <paramref name="refusalData"/>, the state read after the refusal.
    /// </summary>
    public static async Task<Reply> AnswerAsync<T>(Task<Claim<T>> work, SignedRequest request, ILogger log, string tag,
        Func<T, object> data, Func<Task<object>>? refusalData = null)
    {
        try
        {
            var claim = await work;
            if (claim.Replayed) log.LogInformation("{Tag} Player {Player}: a repeated claim answered with its stored grant and the balances of now.", tag, request.PlayerId);
            return Reply.Ok(data(claim.Result));
        }
        catch (ClaimRefusedException ex)
        {
            log.LogInformation("{Tag} Player {Player}: refused, {Reason}.", tag, request.PlayerId, ex.Reason);
            var (code, message) = ex.Reason switch
            {
                ClaimRefusal.DailyLimit => (DailyLimit, "That's all for today. Come back tomorrow!"),
                ClaimRefusal.CoolingDown => (CoolingDown, "Not ready yet. Please wait a little."),
                ClaimRefusal.NotDone => (NotDone, "This task is not finished yet."),
                ClaimRefusal.UnknownTask => (ReplyCodes.InvalidParameters, "This task does not exist."),
                _ => (WrongKey, "This reward was already collected or is out of date."),
            };
            return refusalData is null ? Reply.Fail(code, message) : Reply.Fail(code, message, await refusalData());
        }
    }
}
