using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game;

public partial class NetManager
{
    private const string AuthPath = "/auth/device";

    // The engine whose device authentication is under way; one at a time per running game.
    private static EngineContext? authInFlight;
    // Callers that asked while it was under way: answered by its success.
    private static readonly List<Action> authWaiters = new();

    /// <summary>
    /// Device authentication, the first request of every start: the reply fills the profile and
    /// then <paramref name="finishCallback"/> runs. Only one is in flight; a second call while one
    /// runs sends nothing and has its callback run by that one's success.
    /// </summary>
    public static void AuthDevice(Action? finishCallback)
    {
        if (authInFlight != null && authInFlight == EngineContext.Current)
        {
            // Mended: the second caller's callback was dropped with it, which stalled a start-up for good.
            LogManager.LogWarning("[Req][Auth] A device authentication is already under way; this caller is answered by it.");
            if (finishCallback != null) authWaiters.Add(finishCallback);
            return;
        }
        authInFlight = EngineContext.Current;
        authWaiters.Clear();
        SendAuthDevice(finishCallback, mayDropLogin: true);
    }

    /// <summary>
    /// Renews the login a request was refused for (its token was ended under the running game):
    /// the stale login is dropped and the device authenticates once more, one request, and
    /// <paramref name="resend"/> runs after its success. Requests refused together wait for that
    /// one; a request built before a renewal that has already come is resent at once. The login
    /// request is not renewed: its refusals have their own path.
    /// </summary>
    private static bool RenewLogin(string url, string staleToken, Action resend)
    {
        if (url.EndsWith(AuthPath, StringComparison.Ordinal)) return false;
        if (TulvNetworking.Token is { Length: > 0 } current && current != staleToken)
        {
            resend();
            return true;
        }
        if (authInFlight != null && authInFlight == EngineContext.Current)
        {
            authWaiters.Add(resend);
            return true;
        }
        LogManager.Log("[Req][Auth] A request was refused with the stored login; authenticating the device again.");
        authInFlight = EngineContext.Current;
        authWaiters.Clear();
        DropLogin();
        SendAuthDevice(resend, mayDropLogin: false, renewal: true);
        return true;
    }

    /// <summary>Ends the flight; the waiting callers, to be run only after a success.</summary>
    private static List<Action> EndAuthFlight()
    {
        if (authInFlight != EngineContext.Current) return [];
        authInFlight = null;
        var waiters = authWaiters.ToList();
        authWaiters.Clear();
        return waiters;
    }

    /// <param name="renewal">A login renewed under a running game: the start-up's update notice is not shown again.</param>
    private static void SendAuthDevice(Action? finishCallback, bool mayDropLogin, bool renewal = false)
    {
        var device = GameRoot.Instance?.GetDevice() ?? "";
        var param = new Dictionary<string, object> { ["device"] = device };
        // The device text is an identity; only its size is logged.
        LogManager.Log_Detail($"[Req][Auth]::Device param:: device facts of {device.Length} characters");
        TulvNetworking.Post(URL + AuthPath, param,
            response => OnAuthDevice(response, finishCallback, mayDropLogin, renewal),
            error =>
            {
                LogManager.Log("result:" + error);
                ShowRetry(() => SendAuthDevice(finishCallback, mayDropLogin: true, renewal));
            });
    }

    private static void OnAuthDevice(TulvResponse response, Action? finishCallback, bool mayDropLogin, bool renewal)
    {
        LogReply("[Req][Auth] 设备认证 response.code::{0}\n response.message::{1}\n response.data::{2}", response);
        AuthDeviceReply? reply = null;
        if (!response.isValid || response.code != 1 || !TryRead(() => AuthDeviceReply.Read(response.data!), "[Req][Auth]", out reply) || reply == null)
        {
            OnAuthRefused(response, finishCallback, mayDropLogin, renewal);
            return;
        }
        var root = GameRoot.Instance;
        var profile = Profile;
        if (root == null || profile == null)
        {
            LogManager.LogError("[Req][Auth] No root object or profile to fill.");
            EndAuthFlight();
            return;
        }

        if (reply.hasUpdate && !renewal && ShowUpdateNotice(root, response.message, reply))
        {
            EndAuthFlight();
            return;
        }

        // Mended: the status is checked before any token is stored; a barred account keeps none.
        if (reply.status == 2)
        {
            DropLogin();
            root.startGameLoadCount--;
            profile.status = reply.status;
            LogManager.Log("[Auth] [CHEAT WARNING]!!! The is IllegalityUser!");
            ShowRefusal(response, App.Quit);
            EndAuthFlight();
            return;
        }

        ApplyAuthDevice(profile, reply);
        var waiters = EndAuthFlight();
        TweenRecipeKit.Call(finishCallback);
        foreach (var waiter in waiters) TweenRecipeKit.Call(waiter);
        if (!string.IsNullOrEmpty(profile.strAcatar) && root.netManager is { } net)
            net.DownloadImageRoutine(profile.strAcatar, App.PersistentDataPath + "/imgAcatar.jpg", sprite => profile.spriteAcatar = sprite)
                .Forget("[Req][Auth] Avatar download");
    }

    /// <summary>
    /// A refused authentication. A stale login (a token rotated by a later login, revoked by a
    /// bar, or lost with its reply) is refused for good, so the first refusal with a stored login
    /// drops it and sends once more as a new device session; after that the server's message
    /// shows, and its OK sends again.
    /// </summary>
    private static void OnAuthRefused(TulvResponse response, Action? finishCallback, bool mayDropLogin, bool renewal)
    {
        var hadLogin = TulvNetworking.Token != null || TulvNetworking.UserId != "0";
        DropLogin();
        if (mayDropLogin && hadLogin)
        {
            LogManager.Log("[Req][Auth] Refused with the stored login; sending again without it.");
            SendAuthDevice(finishCallback, mayDropLogin: false, renewal);
            return;
        }
        // Mended: the refusal no longer leaves the start-up stuck; OK sends the authentication again.
        ShowRefusal(response, () => SendAuthDevice(finishCallback, mayDropLogin: true, renewal));
    }

    /// <summary>Forgets the token and user id, so the next request goes as a device without a session.</summary>
    private static void DropLogin()
    {
        TulvNetworking.Token = null;
        TulvNetworking.UserId = "0";
    }

    /// <summary>The update dialog of a notice; true when the start-up stops here (a forced update).</summary>
    private static bool ShowUpdateNotice(GameRoot root, string? message, AuthDeviceReply reply)
    {
        if (reply.updateUrl != null)
        {
            root.startGameLoadCount--;
            var taken = false;
            GlobalUI.instance.ShowGameUpdate(message ?? "", () =>
            {
                GameUpdatePopup.OpenUpdateAddress(reply.updateUrl, allowHttp: root.isLocal);
                if (reply.force) App.Quit();
                else if (!taken)
                {
                    taken = true;
                    root.startGameLoadCount++;
                }
            }, null);
        }
        else if (reply.force)
        {
            // Mended: a forced update without an address shows its message, and OK quits.
            GlobalUI.instance.ShowGameUpdate(message ?? "", App.Quit, null);
        }
        return reply.force;
    }

    private static void ApplyAuthDevice(UserManager profile, AuthDeviceReply reply)
    {
        profile.reviveNum = reply.reviveNum;
        profile.appInfo_starsNum = reply.appStarsNum;
        profile.currentNum = reply.currentNum;
        profile.propPrice = reply.propPrice;

        var energy = reply.energy;
        profile.infoFromBackEnd_PhysicalStrength = energy;
        profile.phyNum = energy.currentNum;
        energy.nextRecoveryCountDown = QuonExtension.WholeSeconds(energy.nextRecoveryCountDown);
        profile.nextRecoveryCountDown = energy.nextRecoveryCountDown;
        EvtSvc.Broadcast(profile.nextRecoveryCountDown <= 0 ? EvtID.whetStartPhyTime : EvtID.StartPhyTimer);

        TulvNetworking.Token = reply.token;
        profile.uid = reply.uid;
        TulvNetworking.UserId = reply.uid ?? "0";
        profile.status = reply.status;
        profile.userinfo_starsNum = reply.userStarsNum;

        profile.Token = reply.token;
        profile.userName = reply.userName;
        profile.strAcatar = reply.avatar;
        // Mended: a reply without a balance leaves it as it is instead of zeroing it.
        if (reply.goldNum is { } gold) profile.goldNum = gold;
        if (reply.diamondNum is { } diamonds) profile.diamondNum = diamonds;
        if (reply.ticketNum is { } tickets) profile.ticket = tickets;
        profile.passLevel = reply.passLevel;
        profile.isActivation = reply.isActivation;
        profile.isNoAds = reply.isNoAd;
        profile.wid = reply.wid;
        profile.did = reply.did;
        profile.userProp = reply.prop;
        profile.weapon = reply.weapon;
        Prefs.SetInt(Configs.Store_SelectProp, profile.userProp);

        EvtSvc.Broadcast(EvtID.UpdateStoreItem);
        EvtSvc.Broadcast(EvtID.UIUpdate_MenuLevel);
        EvtSvc.Broadcast(EvtID.GetChestInfo);
        EvtSvc.Broadcast(EvtID.ADChange);
        LogManager.Log_Detail("[AD] 事件触发");
    }

    /// <summary>Everything the device-authentication reply says, read before anything is written.</summary>
    private sealed class AuthDeviceReply
    {
        public bool hasUpdate, force;
        public string? updateUrl;
        public int reviveNum, appStarsNum, currentNum, propPrice;
        public InfoFromBackEnd_PhysicalStrength energy = new();
        public string? token, uid, userName, avatar, wid, did;
        public int status, userStarsNum, passLevel, prop, weapon;
        public int? goldNum, diamondNum, ticketNum;
        public bool isActivation, isNoAd;

        public static AuthDeviceReply Read(IReadOnlyDictionary<string, JsonElement> data)
        {
            var appInfo = data.SafeDeserializeOf<Dictionary<string, JsonElement>>("appInfo");
            var user = data.SafeDeserializeOf<Dictionary<string, JsonElement>>("userInfo");
            return new AuthDeviceReply
            {
                hasUpdate = data.SafeValueOf<bool>("hasUpdate"),
                updateUrl = data.SafeValueOf<string>("updateUrl"),
                force = data.SafeValueOf<bool>("force"),
                reviveNum = appInfo.SafeValueOf<int>("reviveNum"),
                appStarsNum = appInfo.SafeValueOf<int>("starsNum"),
                currentNum = appInfo.SafeValueOf<int>("currentNum"),
                propPrice = appInfo.SafeValueOf<int>("propPrice"),
                energy = appInfo.PromiseDeserializeOf<InfoFromBackEnd_PhysicalStrength>("physicalStrengthInfo"),
                token = user.SafeValueOf<string>("token"),
                uid = user.SafeValueOf<string>("uid"),
                status = user.SafeValueOf<int>("status"),
                userStarsNum = user.SafeValueOf<int>("starsNum"),
                userName = user.SafeValueOf<string>("userName"),
                avatar = user.SafeValueOf<string>("avatar"),
                goldNum = Present<int>(user, "goldNum"),
                diamondNum = Present<int>(user, "diamondNum"),
                ticketNum = Present<int>(user, "ticketNum"),
                passLevel = user.SafeValueOf<int>("passLevel"),
                isActivation = user.SafeValueOf<bool>("isActivation"),
                isNoAd = user.SafeValueOf<bool>("isNoAd"),
                wid = user.SafeValueOf<string>("wid"),
                did = user.SafeValueOf<string>("did"),
                prop = user.SafeValueOf<int>("prop"),
                weapon = user.SafeValueOf<int>("weapon"),
            };
        }
    }
}
