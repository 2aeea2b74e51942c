using System.Text.Json;

namespace Tamblewick.Game;

public partial class NetManager
{
    private const string EntranceTag = "[ GetphysicalStrength]";
    private const string ClearanceTag = "[Req][ReqClearanceReward]";
    private const string DoubleTag = "[ GetDoubleReward2]";
    private const string RecoveryTag = "[ NetPhyStrengthRecovery ]";

    /// <summary>
    /// Spends the energy of the pass level on the server before the level starts. The reply's
    /// data is not read: the caller asks for the energy state itself (<see cref="NetPhyStrengthRecovery"/>).
    /// A refusal shows the server's message and then runs <paramref name="failCall"/>.
    /// </summary>
    public static void GetphysicalStrength(Action? succCall, Action? failCall)
    {
        var playLevel = Profile?.passLevel ?? 0;
        LogManager.Log_Detail(string.Format("[Req][GetphysicalStrength] param playLevel::{0}", playLevel));
        TulvNetworking.Post(URL + "/drovik/playLog/entranceByPhysical", new Dictionary<string, object> { ["playLevel"] = playLevel }, response =>
        {
            LogReply(EntranceTag + " result: code::{0} message::{1} data::{2}", response);
            if (response.isValid && response.code == 1)
            {
                TweenRecipeKit.Call(succCall);
                return;
            }
            // Mended: a reply that is not valid also ends in the failure callback, so the
            // caller's busy overlay does not stay up for ever.
            ShowRefusal(response);
            TweenRecipeKit.Call(failCall);
        }, _ => ShowRetry(() => GetphysicalStrength(succCall, failCall)));
    }

    /// <summary>
    /// The reward of the won pass level. On success the sign, the next level and the balances are
    /// in the profile before <paramref name="successCall"/> gets the coins and the diamonds. Code 5
    /// first brings the pass level to the server's; every refusal shows the server's message and
    /// then runs <paramref name="failCB"/>.
    /// </summary>
    public static void ReqClearanceReward(Action<int, int>? successCall, Action? failCB)
    {
        var playLevel = Profile?.passLevel ?? 0;
        var num = (Profile?.uid ?? "0") + "#" + "0";
        LogManager.Log_Detail(string.Format("[Req][ReqClearanceReward] param- playLevel::{0}  num::{1}", playLevel, num));
        var param = new Dictionary<string, object> { ["playLevel"] = playLevel, ["num"] = num };
        TulvNetworking.Post(URL + "/drovik/playLog/getReward", param, response =>
        {
            LogReply(ClearanceTag + " result: code::{0} message::{1} data::{2}", response);
            var profile = Profile;
            if (response.isValid && response.code == 1 && TryRead(() => ClearanceReply.Read(response.data!), ClearanceTag, out var reply))
            {
                if (profile != null)
                {
                    profile.aSign = reply.aSign;
                    if (reply.nextLevel is { } next) profile.passLevel = next;
                    reply.assets.ApplyTo(profile);
                }
                TweenRecipeKit.Call(successCall, reply.reward, reply.diamondNum);
                return;
            }
            if (response.isValid && response.code == 5 && profile != null
                && TryRead(() => Present<int>(response.data, "level"), ClearanceTag, out var level) && level is { } serverLevel)
                profile.passLevel = serverLevel;
            ShowRefusal(response);
            TweenRecipeKit.Call(failCB);
        }, _ => ShowRetry(() => ReqClearanceReward(successCall, failCB)));
    }

    /// <summary>
    /// The multiplied reward after a rewarded advertisement. <paramref name="playLevel"/> is the
    /// pass level after the clearance, so the request names the level just won (one less);
    /// <paramref name="aSign"/> is that clearance's sign. <paramref name="successCall"/> gets the
    /// whole amount the server decided, the balances already in the profile.
    /// </summary>
    public static void GetDoubleReward2(int playLevel, int aSign, Action<int>? successCall, Action? failCallback)
    {
        LogManager.Log(string.Format(DoubleTag + " playLevel::{0}  aSign::{1}", playLevel, aSign));
        var param = new Dictionary<string, object> { ["playLevel"] = playLevel - 1, ["aSign"] = aSign };
        TulvNetworking.Post(URL + "/drovik/playLog/getDoubleReward", param, response =>
        {
            LogReply(DoubleTag + " result: code::{0} message::{1} data::{2}", response);
            DoubleReply reply = default;
            if (response.code != 1 || !TryRead(() => DoubleReply.Read(response.data), DoubleTag, out reply))
            {
                ShowRefusal(response);
                TweenRecipeKit.Call(failCallback);
                return;
            }
            if (Profile is { } profile) reply.assets.ApplyTo(profile);
            TweenRecipeKit.Call(successCall, reply.doubleReward);
        }, _ => ShowRetry(() => GetDoubleReward2(playLevel, aSign, successCall, failCallback)));
    }

    /// <summary>
    /// Asks for the energy state: the points, the countdown to the next one (which the profile
    /// starts or clears) and the cost of a level. Sent by the countdown service when the countdown
    /// runs out and by the flows that change energy; no callbacks.
    /// </summary>
    public static void NetPhyStrengthRecovery()
    {
        TulvNetworking.Post(URL + "/drovik/physical/recovery", null, response =>
        {
            LogReply(RecoveryTag + " result: code::{0} message::{1} data::{2}", response);
            InfoFromBackEnd_PhysicalStrength? info = null;
            if (!response.isValid || response.code != 1
                || !TryRead(() => response.data.SafeDeserializeOf<InfoFromBackEnd_PhysicalStrength>("physicalStrengthInfo"), RecoveryTag, out info)
                || info == null)
            {
                ShowRefusal(response);
                return;
            }
            if (Profile is not { } profile) return;
            // The record keeps what the screens read of it; points and countdown live in the profile.
            var record = new InfoFromBackEnd_PhysicalStrength();
            profile.phyNum = info.currentNum;
            record.infiniteTime = info.infiniteTime;
            profile.nextRecoveryCountDown = QuonExtension.WholeSeconds(info.nextRecoveryCountDown);
            record.lessPhysical = info.lessPhysical;
            profile.infoFromBackEnd_PhysicalStrength = record;
            EvtSvc.Broadcast(profile.nextRecoveryCountDown < 1 ? EvtID.whetStartPhyTime : EvtID.StartPhyTimer);
        }, _ => ShowRetry(NetPhyStrengthRecovery));
    }


    /// <summary>
    /// The balances of an "assetsVO". Mended: only what the reply carries is written, so a reply
    /// without it (or without one of its keys) leaves the balances as they are instead of zeroing them.
    /// </summary>
    private readonly record struct Assets(int? goldNum, int? diamondNum, int? ticket)
    {
        public static Assets Read(IReadOnlyDictionary<string, JsonElement>? data, string ticketKey)
        {
            var assets = data.SafeDeserializeOf<Dictionary<string, JsonElement>>("assetsVO");
            return new Assets(Present<int>(assets, "goldNum"), Present<int>(assets, "diamondNum"), Present<int>(assets, ticketKey));
        }

        public void ApplyTo(UserManager profile)
        {
            if (goldNum is { } gold) profile.goldNum = gold;
            if (diamondNum is { } diamonds) profile.diamondNum = diamonds;
            if (ticket is { } tickets) profile.ticket = tickets;
        }
    }

    /// <summary>Everything a clearance reply says, read before anything is written.</summary>
    private readonly record struct ClearanceReply(int aSign, int reward, int diamondNum, int? nextLevel, Assets assets)
    {
        // A reply without "nextLevel" leaves the pass level as it is: level 0 does not exist.
        public static ClearanceReply Read(IReadOnlyDictionary<string, JsonElement> data) => new(
            data.SafeValueOf<int>("aSign"), data.SafeValueOf<int>("reward"), data.SafeValueOf<int>("diamondNum"),
            Present<int>(data, "nextLevel"), Assets.Read(data, "ticket"));
    }

    private readonly record struct DoubleReply(int doubleReward, Assets assets)
    {
        public static DoubleReply Read(IReadOnlyDictionary<string, JsonElement>? data) =>
            new(data.SafeValueOf<int>("doubleReward"), Assets.Read(data, "ticketNum"));
    }
}
