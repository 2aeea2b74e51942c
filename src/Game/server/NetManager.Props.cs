using System.Globalization;
using System.Text.Json;

namespace Tamblewick.Game;

/// <summary>
/// The prop requests nothing in the game sends today: the weapon list, using props, and the
/// prop and weapon selection. Each answers through its callbacks; a transport failure offers
/// the same request again.
/// </summary>
public partial class NetManager
{
    /// <summary>The weapon list, stored in the profile. Mended: the success callback runs too.</summary>
    public void GetMapList(Action? succCB, Action? failCB)
    {
        const string tag = "[GetMapList]";
        TulvNetworking.Post(URL + "/drovik/prop/weaponList", null, response =>
        {
            LogReply(tag + " cbData.code::{0}\n cbData.message::{1}\n cbData.data::{2}\n", response);
            if (!response.isValid || response.code != 1
                || !TryRead(() => response.data.SafeDeserializeOf<List<RoleMap>>("levelGameRoleVO") ?? [], tag, out var weapons))
            {
                ShowRefusal(response);
                TweenRecipeKit.Call(failCB);
                return;
            }
            if (Profile is { } profile) profile.levelGameRoleVO_Map = weapons.Where(w => w != null).ToList();
            TweenRecipeKit.Call(succCB);
        }, _ => ShowRetry(() => GetMapList(succCB, failCB)));
    }

    /// <summary>
    /// Uses the props <paramref name="propIdlist"/> (sent as "20002,10001"). Code 4 (used up)
    /// brings the hint count to the server's. The task is done once the request is handed over.
    /// </summary>
    public Task ReqUseProps(List<int> propIdlist, Action<string?>? succ, Action<string?>? fail)
    {
        const string tag = "[ReqUseProps2]";
        var url = URL + "/drovik/prop/useProps";
        var param = new Dictionary<string, object> { ["propIds"] = string.Join(",", propIdlist.Select(id => id.ToString(CultureInfo.InvariantCulture))) };
        LogManager.Log_Detail(string.Format(tag + " url::{0}  param::{1} \n", url, param["propIds"]));
        TulvNetworking.Post(url, param, response =>
        {
            LogReply(tag + " result: code::{0} message::{1} data::{2}", response);
            if (response.code is 1 or 4 && TryRead(() => ReadProps(response.data), tag, out var props))
            {
                var profile = Profile;
                foreach (var (id, count) in props)
                    if (profile != null && (response.code == 1 || id == HintProp)) ApplyProp(profile, id, count);
                if (response.code == 1)
                {
                    TweenRecipeKit.Call(succ, null);
                    return;
                }
                LogManager.Log(" The data is null!");
                ShowRefusal(response);
                TweenRecipeKit.Call(fail, null);
                return;
            }
            TweenRecipeKit.Call(fail, null);
            // Both buttons only close it: there is nothing to send again.
            GlobalUI.instance.ShowNetError(response.message ?? "", null, null);
        }, _ => ShowRetry(() => ReqUseProps(propIdlist, succ, fail)));
        return Task.CompletedTask;
    }

    /// <summary>Selects the prop <paramref name="goodsId"/>; on success the account record of the reply is in the profile.</summary>
    public void UpdUserProp(int goodsId, Action<string?>? succCB, Action<string?>? failCB) =>
        SelectForUser("[UpdUserProp]", goodsId, succCB, failCB, () => UpdUserProp(goodsId, succCB, failCB));

    /// <summary>Selects the weapon <paramref name="goodsId"/>; on success the account record of the reply is in the profile.</summary>
    public void UpdUserWeapon(int goodsId, Action<string?>? succCB, Action<string?>? failCB) =>
        SelectForUser("[ UpdUserWeapon]", goodsId, succCB, failCB, () => UpdUserWeapon(goodsId, succCB, failCB));

    /// <summary>
    /// The prop and weapon selection share one endpoint and one handling. Mended: the account
    /// record is written only on success and only as far as it goes (a refusal used to write
    /// absent keys as zeros and a null token), the callbacks run, and the retry shows text 2009.
    /// </summary>
    private static void SelectForUser(string tag, int goodsId, Action<string?>? succCB, Action<string?>? failCB, Action retry)
    {
        TulvNetworking.Post(URL + "/drovik/user/updUserWeapon", new Dictionary<string, object> { ["goodsId"] = goodsId }, response =>
        {
            LogReply(tag + " cbData.code::{0}\n cbData.message::{1}\n cbData.data::{2}\n", response);
            if (!response.isValid || response.code != 1
                || !TryRead(() => AccountRecord.Read(response.data.SafeDeserializeOf<Dictionary<string, JsonElement>>("userInfo")), tag, out var account))
            {
                ShowRefusal(response);
                TweenRecipeKit.Call(failCB, response.message);
                return;
            }
            if (Profile is { } profile) account.ApplyTo(profile);
            TweenRecipeKit.Call(succCB, response.message);
        }, _ => ShowRetry(retry));
    }

    /// <summary>The account record of a selection reply; null where the reply has no such key (or a null).</summary>
    private sealed record AccountRecord(string? uid, int? status, string? token, string? userName, string? avatar, int? goldNum,
        int? passLevel, bool? isActivation, string? wid, string? did, int? prop, int? weapon)
    {
        public static AccountRecord Read(IReadOnlyDictionary<string, JsonElement>? user) => new(
            Text(user, "uid"), Present<int>(user, "status"), Text(user, "token"), Text(user, "userName"), Text(user, "avatar"),
            Present<int>(user, "goldNum"), Present<int>(user, "passLevel"), Present<bool>(user, "isActivation"), Text(user, "wid"),
            Text(user, "did"), Present<int>(user, "prop"), Present<int>(user, "weapon"));

        public void ApplyTo(UserManager profile)
        {
            if (uid != null) profile.uid = uid;
            if (status is { } s) profile.status = s;
            if (token != null) profile.Token = token;
            if (userName != null) profile.userName = userName;
            if (avatar != null) profile.avatar = avatar;
            if (goldNum is { } gold) profile.goldNum = gold;
            if (passLevel is { } level) profile.passLevel = level;
            if (isActivation is { } activated) profile.isActivation = activated;
            if (wid != null) profile.wid = wid;
            if (did != null) profile.did = did;
            if (prop is { } p) profile.Prop = p;
            if (weapon is { } w) profile.weapon = w;
        }

        private static string? Text(IReadOnlyDictionary<string, JsonElement>? dict, string key) =>
            QuonExtension.TryReadPresent<string, JsonElement>(dict, key, out var text) ? text : null;
    }
}
