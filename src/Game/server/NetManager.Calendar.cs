using System.Text.Json;

namespace Tamblewick.Game;

/// <summary>
/// The seven-day sign-in calendar: its state (fetched by the home screen) and the claim of
/// today's day. The claim's key is the days claimed so far as the last reply said.
/// </summary>
public partial class NetManager
{
    /// <summary>Text of the calendar's retry dialog after a refused read.</summary>
    internal const int CalendarRetryText = 2109;

    private const string SignInfoTag = "[GetSignInfo]";
    private const string SignInTag = "[GetSignIn]";

    /// <summary>
    /// The calendar, stored in the profile before <paramref name="successCallball"/> runs. A refusal
    /// offers to ask again, as a transport failure does, so <paramref name="failCallball"/> is never called.
    /// </summary>
    public static void GetSignInfo(Action? successCallball, Action? failCallball = null)
    {
        TulvNetworking.Post(URL + "/drovik/sign/signInInfo", null, response =>
        {
            LogReply(SignInfoTag + "获取签到信息 result: code ::{0} message::{1} data::{2}", response);
            if (!response.isValid || response.code != 1 || !TryRead(() => ReadCalendar(response.data!), SignInfoTag, out var calendar))
            {
                ShowRetry(() => GetSignInfo(successCallball, failCallball), CalendarRetryText);
                return;
            }
            if (UserManager.instance is { } profile) profile.signData = ServerDay.Stamp(calendar);
            TweenRecipeKit.Call(successCallball);
        }, _ => ShowRetry(() => GetSignInfo(successCallball, failCallball)));
    }

    /// <summary>
    /// Claims today's day: sends the days already claimed, whatever <paramref name="data"/> the caller
    /// passes, and hands <paramref name="data"/> back to <paramref name="successCallBall"/> once the
    /// coins are in the profile. A refusal shows the server's message, then runs <paramref name="failCallball"/>.
    /// </summary>
    public static void GetSignIn(SignInConfigVOS data, Action<SignInConfigVOS>? successCallBall, Action? failCallball = null)
    {
        var param = new Dictionary<string, object> { ["curNum"] = UserManager.instance?.signData?.signInInfo ?? 0 };
        LogManager.Log("奖励是[GetTaskReward2] dic::" + JsonManager.DicToJson(param));
        TulvNetworking.Post(URL + "/drovik/sign/signIn", param, response =>
        {
            LogReply(SignInTag + " result: code :: {0} message :: {1} data:: {2}", response);
            var profile = UserManager.instance;
            if (!response.isValid || response.code != 1
                || !TryRead(() => Present<int>(response.data.SafeDeserializeOf<Dictionary<string, JsonElement>>("assetsVO"), "goldNum"), SignInTag, out var gold))
            {
                LogManager.Log("获取签到奖励失败::" + response.message);
                // A refusal carries the calendar as the server holds it, so the next claim's key is right.
                if (response.isValid && profile?.signData is { } known
                    && TryRead(() => (Present<bool>(response.data, "signStatus"), Present<int>(response.data, "signInInfo")), SignInTag, out var held))
                {
                    if (held.Item1 is { } status) known.signStatus = status;
                    if (held.Item2 is { } days) known.signInInfo = days;
                }
                ShowRefusal(response);
                TweenRecipeKit.Call(failCallball);
                return;
            }
            LogManager.Log(string.Format("未领取前金币数{0}", profile?.goldNum));
            // Mended: a reply without the coins leaves them as they are instead of zeroing them.
            if (profile != null && gold is { } coins) profile.goldNum = coins;
            LogManager.Log(string.Format("领取成功金币数{0}", profile?.goldNum));
            LogManager.Log("领取成功给出正确奖励");
            TweenRecipeKit.Call(successCallBall, data);
        }, _ =>
        {
            LogManager.Log("领取失败弹出错误信息");
            ShowRetry(() => GetSignIn(data, successCallBall, failCallball));
        });
    }

    /// <summary>The calendar record; texts such as "true" and "3" read as the flag and the number.</summary>
    private static SignData ReadCalendar(IReadOnlyDictionary<string, JsonElement> data) => new()
    {
        signStatus = data.SafeValueOf<bool>("signStatus"),
        signInInfo = data.SafeValueOf<int>("signInInfo"),
        signInConfigVOS = (data.SafeDeserializeOf<List<SignInConfigVOS>>("signInConfigVOS") ?? []).Where(d => d != null).ToList(),
    };
}
