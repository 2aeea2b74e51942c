using System.Globalization;
using System.Text.Json;

namespace Tamblewick.Game;

/// <summary>
/// The shop catalogue, the skin list and the prop counts. A refusal's OK asks again (a start-up
/// step is never left uncounted); its close gives up through the caller's failure callback, or
/// asks again when the caller has none. The skin list's transport failure shows the
/// network-error text like every other (it showed the failure's internal name).
/// </summary>
public partial class NetManager
{
    /// <summary>The hint prop.</summary>
    internal const int HintProp = 20002;

    /// <summary>The shop catalogue: five shelves by goods id, and the money goods in filling order.</summary>
    public static void GetStoreInfo(Action<StoreInfo>? successCall, Action? failCallback) =>
        Read("/drovik/shop/shopList", get: false, "[ GetStoreInfo]::获取商店信息::result: code::{0} message::{1} data::{2}", ReadStore, store =>
        {
            if (Profile is { } profile) profile.storeInfo = ServerDay.Stamp(store);
            TweenRecipeKit.Call(successCall, store);
        }, () => GetStoreInfo(successCall, failCallback), failCallback == null ? null : _ => failCallback());

    /// <summary>The character and head skins with their prices and whether they are owned.</summary>
    public static void GetRoleList(Action? succCB, Action? failCB) =>
        Read("/drovik/prop/roleList", get: false, "[Req][ GetRoleList] 获取角色皮肤列表 cbData.code::{0}\n cbData.message::{1}\n cbData.data::{2}\n",
            response => response.data.SafeDeserializeOf<List<RoleMap>>("drovikRoleVO") ?? [], roles =>
            {
                if (Profile is { } profile) profile.levelGameRoleVO_Role = roles.Where(r => r != null).ToList();
                TweenRecipeKit.Call(succCB);
            }, () => GetRoleList(succCB, failCB), failCB == null ? null : _ => failCB());

    /// <summary>
    /// Hint count and skin ownership (an HTTP GET). The task is done once the request is handed
    /// to the request layer; the callbacks come with the reply.
    /// </summary>
    public Task GetPropsNum(Action<string?>? succ, Action<string?>? fail)
    {
        Read("/drovik/prop/getPropsNum", get: true, "[GetPropsNum]::获取道具信息::result: code::{0} message::{1} data::{2}", r => ReadProps(r.data), props =>
        {
            if (Profile is { } profile) foreach (var (id, count) in props) ApplyProp(profile, id, count);
            TweenRecipeKit.Call(succ, null);
        }, () => GetPropsNum(succ, fail), fail);
        return Task.CompletedTask;
    }

    /// <summary>
    /// One prop count as the shop and prop replies read it: 10001 and 10002 mark the two diamond
    /// skins owned (never un-owned here), 20002 is the hint count; other ids mean nothing here.
    /// </summary>
    internal static void ApplyProp(UserManager profile, int propId, int count)
    {
        switch (propId)
        {
            case 10001 when count > 0: profile.skin1 = true; break;
            case 10002 when count > 0: profile.skin2 = true; break;
            case HintProp: profile.suggestPropNum = count; break;
        }
    }

    /// <summary>Every entry of "userPropVO" as (id, count); an entry whose id or count is not a whole number does not read.</summary>
    private static List<(int Id, int Count)> ReadProps(IReadOnlyDictionary<string, JsonElement>? data)
    {
        var entries = data.SafeDeserializeOf<List<PropData>>("userPropVO") ?? [];
        return entries.Where(e => e != null).Select(e => (Whole(e.propId, "propId"), Whole(e.propNum, "propNum"))).ToList();
    }

    private static int Whole(string? text, string key) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new ReplyValueException($"\"{key}\" is not a whole number: \"{text}\"");

    private static StoreInfo ReadStore(TulvResponse response)
    {
        List<GoodsItemData> Shelf(string key) => (response.data.SafeDeserializeOf<List<GoodsItemData>>(key) ?? []).Where(g => g != null).ToList();
        var shelves = new[] { Shelf("physicalList"), Shelf("goldList"), Shelf("diamondList"), Shelf("adList"), Shelf("newPropList") };
        var store = new StoreInfo();
        var dictionaries = new[] { store.physicalDic, store.goldDic, store.diamondDic, store.adDic, store.newPropDic };
        for (var i = 0; i < shelves.Length; i++)
            foreach (var good in shelves[i])
            {
                // A repeated goods id keeps its first record, as the task list does.
                if (good.goodsId == null || !dictionaries[i].TryAdd(good.goodsId, good)) continue;
                if (good.goodsUseType == 3) store.iapGoods.Add(good);
            }
        return store;
    }
}
