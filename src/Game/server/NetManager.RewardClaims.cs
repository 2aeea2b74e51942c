using System.Text.Json;

namespace Tamblewick.Game;

/// <summary>
/// The daily rewards the player claims: a wheel spin, the free chest, a finished task. Each sends
/// the key the last reply left in the profile (today's spins, the chests opened, the task's id), so
/// a retry or a second tap repeats the key and the server answers it once. A refusal shows the
/// server's message and runs the failure callback; when it carries the server's count, the profile
/// takes it, so the next claim's key is right, and a claim refused only for a stale count goes once
/// more with it (see NetManager.StaleKeys).
/// </summary>
public partial class NetManager
{
    private const string SpinTag = "[ GetLuckyDrawReward ]";
    private const string PaintTag = "[ReqKeyRewardByPaint]";
    private const string ChestTag = "[GetBoxReward]";
    private const string TaskTag = "[ GetTaskReward2 ]";

    /// <summary>
    /// One spin, after the player watched an advertisement: the server draws the item the wheel is
    /// to stop on. Today's count, the balances, energy and props are in the profile before
    /// <paramref name="successCall"/> runs; <paramref name="failCall"/> gets the text shown.
    /// Without the wheel's items nothing is sent.
    /// </summary>
    public void GetLuckyDrawReward(Action<ReqLuckReward>? successCall, Action<string>? failCall) => Spin(successCall, failCall, retried: false);

    // A stale count is spun once more with the server's, while a spin is left today.
    private void Spin(Action<ReqLuckReward>? successCall, Action<string>? failCall, bool retried)
    {
        var panel = Profile?.luckyDrawPanelData;
        if (panel == null)
        {
            var text = I18N.Instance.GetString(NoMessageText);
            GlobalUI.instance.ShowTips(text, null, null);
            TweenRecipeKit.Call(failCall, text);
            return;
        }
        var sent = panel.currentCount;
        var param = new Dictionary<string, object> { ["frequency"] = sent };
        TulvNetworking.Post(URL + "/drovik/bigTurntable/reward", param, response =>
        {
            LogManager.Log(string.Format(SpinTag + " response.code message data:: {0} {1}  ", response.code, response.message) + DataForLog(response.data));
            if (!response.isValid || response.code != 1 || !TryRead(() => SpinReply.Read(response.data!), SpinTag, out var reply))
            {
                var today = CountOnRefusal(response, "todayNum", SpinTag);
                if (today is { } held) panel.currentCount = held;
                if (ClaimAgain(response, WrongKeyCode, sent, today, retried) && today < panel.maxCount)
                {
                    Spin(successCall, failCall, retried: true);
                    return;
                }
                ShowRefusal(response);
                TweenRecipeKit.Call(failCall, response.message ?? "");
                return;
            }
            var reward = new ReqLuckReward { itemId = reply.itemId };
            if (reply.todayNum is { } count) panel.currentCount = count;
            if (reply.rewardNum is { } amount) reward.rewardNum = amount;
            var profile = Profile;
            if (profile != null) reply.assets.ApplyTo(profile);
            if (reply.energy is { } energy)
            {
                reward.infoFromBackEnd_PhysicalStrength = new InfoFromBackEnd_PhysicalStrength();
                if (profile != null)
                {
                    profile.phyNum = energy.currentNum;
                    profile.nextRecoveryCountDown = QuonExtension.WholeSeconds(energy.nextRecoveryCountDown);
                }
                NetPhyStrengthRecovery();
            }
            EvtSvc.Broadcast(EvtID.UpdateTopNum);
            if (reply.prop is { } prop)
            {
                reward.propidNum = prop;
                if (profile != null) ApplyWheelProp(profile, prop.Item1, prop.Item2);
            }
            if (profile?.activationInfo is { } activation) activation.currentBigTurntable++;
            TweenRecipeKit.Call(successCall, reward);
        }, _ => ShowRetry(() => Spin(successCall, failCall, retried), NoMessageText));
    }

    /// <summary>The three-result wheel ("tableType" 3). Nothing in the game offers it.</summary>
    public void ReqKeyRewardByPaint(int frequency, int type, Action? succCB, Action? failCB)
    {
        var param = new Dictionary<string, object> { ["frequency"] = frequency, ["tableType"] = 3, ["type"] = type };
        TulvNetworking.Post(URL + "/drovik/bigTurntable/rewardByPaint", param, response =>
        {
            LogReply(PaintTag + " cbData.code::{0}\n cbData.message::{1}\n cbData.data::{2}\n", response);
            if (!response.isValid || response.code != 1 || !TryRead(() => PaintReply.Read(response.data!), PaintTag, out var reply))
            {
                ShowRefusal(response);
                TweenRecipeKit.Call(failCB);
                return;
            }
            if (Profile is { } profile)
            {
                (profile.itemId1, profile.rewardNum1, profile.itemId2, profile.rewardNum2, profile.itemId3, profile.rewardNum3) = reply.items;
                if (reply.todayNum is { } today) profile.currentNum = today;
                reply.assets.ApplyTo(profile);
            }
            TweenRecipeKit.Call(succCB);
        }, _ => ShowRetry(() => ReqKeyRewardByPaint(frequency, type, succCB, failCB))); // mended: the network-error text, not the failure's internal name
    }

    /// <summary>
    /// Opens the free chest, after an advertisement. The balances, the chests opened and the next
    /// cool-down are in the profile before <paramref name="successCall"/> gets the coins won.
    /// </summary>
    public void GetBoxReward(Action<int>? successCall, Action? failCall) => OpenChest(successCall, failCall, retried: false);

    // A stale count (another device opened a chest) opens once more with the server's, when the chest is ready.
    private void OpenChest(Action<int>? successCall, Action? failCall, bool retried)
    {
        var sent = Profile?.OpenNum ?? 0;
        var num = (Profile?.uid ?? "0") + "#" + sent.ToString(System.Globalization.CultureInfo.InvariantCulture);
        TulvNetworking.Post(URL + "/drovik/box/getReward", new Dictionary<string, object> { ["num"] = num }, response =>
        {
            LogReply(ChestTag + " result::response.code::{0} message::{1} data::{2} ", response);
            if (!response.isValid || response.code != 1 || !TryRead(() => ChestReply.Read(response.data!), ChestTag, out var reply))
            {
                // A refused opening tells the server's count and wait, so the chest shows the truth and the next key is right.
                ChestReply? state = response.isValid && TryRead(() => ChestReply.Read(response.data!), ChestTag, out var held) ? held : null;
                if (state is { } known && Profile is { } player) known.ApplyTo(player);
                if (state is { remainTime: null or <= 0 } ready && ClaimAgain(response, WrongKeyCode, sent, ready.openNum, retried))
                {
                    OpenChest(successCall, failCall, retried: true);
                    return;
                }
                ShowRefusal(response);
                TweenRecipeKit.Call(failCall);
                return;
            }
            if (Profile is { } profile)
            {
                reply.assets.ApplyTo(profile);
                reply.ApplyTo(profile);
            }
            TweenRecipeKit.Call(successCall, reply.reward);
        }, _ => ShowRetry(() => OpenChest(successCall, failCall, retried)));
    }

    /// <summary>
    /// Claims a finished task. The balances are in the profile, and the task is gone from its
    /// list, before <paramref name="successCall"/> runs. Mended: a transport failure only offers the
    /// same claim again; the failure callback is not run for it, so the caller's busy overlay stays
    /// up until the claim has an outcome.
    /// </summary>
    public static void GetTaskReward2(TaskItemData taskItem, Action? successCall, Action? failCall)
    {
        var param = new Dictionary<string, object> { ["aTaskId"] = taskItem.taskId, ["currentNum"] = 0 };
        LogManager.Log("[GetTaskReward2] dic::" + JsonManager.DicToJson(param));
        TulvNetworking.Post(URL + "/drovik/task/taskReward", param, response =>
        {
            LogReply(TaskTag + " result: code::{0} message::{1} data::{2}", response);
            if (!response.isValid || response.code != 1 || !TryRead(() => Assets.Read(response.data, "ticketNum"), TaskTag, out var assets))
            {
                ShowRefusal(response);
                TweenRecipeKit.Call(failCall);
                return;
            }
            if (Profile is { } profile)
            {
                assets.ApplyTo(profile);
                if (profile.allTask is { } tasks) (taskItem.taskType == 1 ? tasks.dayTasks : tasks.achiTasks).Remove(taskItem.taskId);
            }
            TweenRecipeKit.Call(successCall);
        }, _ => ShowRetry(() => GetTaskReward2(taskItem, successCall, failCall)));
    }

    /// <summary>
    /// The wheel's prop ids (10001 undo, 10002 hint, 10003 shuffle) set the count held; other ids
    /// change nothing. The shop's prop ids mean other things (<see cref="ApplyProp"/>).
    /// </summary>
    internal static void ApplyWheelProp(UserManager profile, int propId, int count)
    {
        switch (propId)
        {
            case 10001: profile.undoPropNum = count; break;
            case 10002: profile.suggestPropNum = count; break;
            case 10003: profile.shufflePropNum = count; break;
        }
    }

    /// <summary>The server's count a refusal carries under <paramref name="key"/>, or null.</summary>
    private static int? CountOnRefusal(TulvResponse response, string key, string tag) =>
        response.isValid && TryRead(() => Present<int>(response.data, key), tag, out var count) ? count : null;

    /// <summary>Everything a spin reply says, read before anything is written; only what came is written.</summary>
    private readonly record struct SpinReply(int itemId, int? todayNum, int? rewardNum, Assets assets,
        (int currentNum, long nextRecoveryCountDown)? energy, (int, int)? prop)
    {
        public static SpinReply Read(IReadOnlyDictionary<string, JsonElement> data)
        {
            var energy = data.SafeDeserializeOf<Dictionary<string, JsonElement>>("physicalStrengthInfo") is { } info
                ? (info.SafeValueOf<int>("currentNum"), info.SafeValueOf<long>("nextRecoveryCountDown"))
                : ((int, long)?)null;
            var first = data.SafeDeserializeOf<List<PropData>>("userPropVO")?.FirstOrDefault();
            var prop = first == null ? ((int, int)?)null : (Whole(first.propId, "propId"), Whole(first.propNum, "propNum"));
            return new SpinReply(data.SafeValueOf<int>("itemId"), Present<int>(data, "todayNum"), Present<int>(data, "rewardNum"),
                Assets.Read(data, "ticketNum"), energy, prop);
        }
    }

    private readonly record struct PaintReply((int, int, int, int, int, int) items, int? todayNum, Assets assets)
    {
        public static PaintReply Read(IReadOnlyDictionary<string, JsonElement> data)
        {
            var list = data.SafeDeserializeOf<Dictionary<string, JsonElement>>("itemList");
            return new PaintReply(
                (list.SafeValueOf<int>("itemId1"), list.SafeValueOf<int>("rewardNum1"), list.SafeValueOf<int>("itemId2"),
                 list.SafeValueOf<int>("rewardNum2"), list.SafeValueOf<int>("itemId3"), list.SafeValueOf<int>("rewardNum3")),
                Present<int>(data, "todayNum"), Assets.Read(data, "ticket"));
        }
    }

    /// <summary>What a chest reply (or its refusal) says of the chest.</summary>
    private readonly record struct ChestReply(int reward, int? openNum, long? remainTime, Assets assets)
    {
        public static ChestReply Read(IReadOnlyDictionary<string, JsonElement> data) =>
            new(data.SafeValueOf<int>("reward"), Present<int>(data, "openNum"), Present<long>(data, "remainTime"), Assets.Read(data, "ticketNum"));

        /// <summary>
        /// The count first, so the countdown's listeners see it. Mended: a reply without "openNum"
        /// leaves the count as it is (0 would make every later key wrong), and one without
        /// "remainTime" leaves the countdown alone.
        /// </summary>
        public void ApplyTo(UserManager profile)
        {
            if (openNum is { } opened) profile.OpenNum = opened;
            if (remainTime is { } ms) profile.RemainTimeChest = QuonExtension.WholeSeconds(ms);
        }
    }
}
