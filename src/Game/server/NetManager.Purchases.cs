using System.Text.Json;

namespace Tamblewick.Game;

/// <summary>
/// Purchases: shop goods paid with coins, diamonds or watched advertisements, and skin unlocks.
/// The server decides the price and the result; a reply is read whole before anything of it is
/// written, and only what it carries is written.
/// </summary>
public partial class NetManager
{
    private const string BuyTag = "[ BuyGoods]";

    /// <summary>
    /// Buys <paramref name="itemData"/>: sends its goods id and its key "vdoNum" (the good's
    /// <c>currentVodNum</c>, which the reply moves on, so a retry repeats the key and pays once).
    /// On success the balances, energy, prop and no-ads flag are in the profile and the same
    /// <paramref name="itemData"/>, with its new count, goes to <paramref name="successCall"/>.
    /// Every refusal shows the reason and then runs <paramref name="failCallback"/>.
    /// A stale key is bought once more with the server's count (<see cref="BuyWithTodaysCount"/>).
    /// </summary>
    public static void BuyGoods(GoodsItemData itemData, Action<GoodsItemData>? successCall, Action? failCallback) =>
        BuyGoods(itemData, successCall, failCallback, retried: false);

    private static void BuyGoods(GoodsItemData itemData, Action<GoodsItemData>? successCall, Action? failCallback, bool retried)
    {
        LogManager.Log_Detail(string.Format(BuyTag + " dic[vdoNum]::{0}  dic[goodsId]::{1}", itemData.currentVodNum, itemData.goodsId));
        var param = new Dictionary<string, object> { ["vdoNum"] = itemData.currentVodNum, ["goodsId"] = itemData.goodsId ?? "" };
        TulvNetworking.Post(URL + "/drovik/shop/buyGoods", param, response =>
        {
            LogReply(BuyTag + " result: code::{0} message::{1} data::{2}\n", response);
            if (response.isValid && response.code == 1 && TryRead(() => PurchaseReply.Read(response.data!), BuyTag, out var reply))
            {
                reply.ApplyTo(Profile, itemData);
                TweenRecipeKit.Call(successCall, itemData);
                return;
            }
            if (response.isValid && response.code != 1) LogManager.Log(BuyTag + " code!=1   " + response.message);
            if (!retried && response.isValid && response.code == StaleGoodsKeyCode)
            {
                BuyWithTodaysCount(response, itemData, successCall, failCallback);
                return;
            }
            ShowRefusal(response);
            // Mended: a reply that is not valid also ends in the failure callback, so the
            // caller's button and busy overlay come back.
            TweenRecipeKit.Call(failCallback);
        }, _ => ShowRetry(() => BuyGoods(itemData, successCall, failCallback, retried)));
    }

    /// <summary>
    /// Unlocks the skin <paramref name="SkinId"/> (the server decides the price). On success the
    /// balances are in the profile; the caller asks for the skin list again. A refusal without
    /// data is the server's "not enough": its toast, then <paramref name="failCB"/>.
    /// </summary>
    /// <param name="notEnoughText">The toast's text when the server finds too little money: the tile knows which currency it asks for.</param>
    public static void UnlockSkin(int SkinId, Action? succCB, Action? failCB, int notEnoughText = NotEnough.EitherText)
    {
        const string tag = "[unlockSkin]";
        TulvNetworking.Post(URL + "/drovik/prop/unlockRole", new Dictionary<string, object> { ["roleId"] = SkinId }, response =>
        {
            LogReply(tag + " cbData.code::{0}\n cbData.message::{1}\n cbData.data::{2}\n", response);
            if (!response.isValid)
            {
                LogManager.Log_Detail("11111111");
                GlobalUI.instance.ShowNotEnough(notEnoughText);
                TweenRecipeKit.Call(failCB);
                return;
            }
            if (response.code != 1 || !TryRead(() => UserAssets(response.data), tag, out var assets))
            {
                LogManager.Log_Detail("222222222");
                ShowRefusal(response);
                TweenRecipeKit.Call(failCB);
                return;
            }
            if (Profile is { } profile) assets.ApplyTo(profile);
            TweenRecipeKit.Call(succCB);
        }, _ => ShowRetry(() => UnlockSkin(SkinId, succCB, failCB, notEnoughText))); // mended: the network-error text, not the failure's internal name
    }

    /// <summary>The balances of an unlock reply's "userInfo" (tickets as "ticketNum"); absent keys stay as they are.</summary>
    private static Assets UserAssets(IReadOnlyDictionary<string, JsonElement>? data)
    {
        var user = data.SafeDeserializeOf<Dictionary<string, JsonElement>>("userInfo");
        return new Assets(Present<int>(user, "goldNum"), Present<int>(user, "diamondNum"), Present<int>(user, "ticketNum"));
    }

    /// <summary>Everything a purchase reply says, read before anything is written.</summary>
    private sealed record PurchaseReply(Assets assets, PurchaseEnergy? energy, int? vdoNum, (int Id, int Count)? firstProp, bool? isNoAd)
    {
        public static PurchaseReply Read(IReadOnlyDictionary<string, JsonElement> data)
        {
            var props = ReadProps(data);
            return new PurchaseReply(Assets.Read(data, "ticket"), PurchaseEnergy.Read(data), Present<int>(data, "vdoNum"),
                props.Count > 0 ? props[0] : null, Present<bool>(data, "isNoAd"));
        }

        /// <summary>Writes in the order the shop's screens expect: balances, energy, the good's count, its prop, the no-ads flag.</summary>
        public void ApplyTo(UserManager? profile, GoodsItemData itemData)
        {
            if (profile != null) assets.ApplyTo(profile);
            if (energy is { } points)
            {
                if (profile != null) points.ApplyTo(profile);
                itemData.currentVodNum = points.currentNum;
            }
            EvtSvc.Broadcast(EvtID.whetStartPhyTime);
            EvtSvc.Broadcast(EvtID.StartPhyTimer);
            // The good's key for its next purchase; without it the count would keep the energy points set above.
            if (vdoNum is { } count) itemData.currentVodNum = count;
            if (profile == null) return;
            // Only the first entry counts here: it is the prop this purchase gave.
            if (firstProp is var (id, amount)) ApplyProp(profile, id, amount);
            // Applied at once, so no advertisement shows after the purchase that removed them.
            if (isNoAd == true) profile.isNoAds = true;
        }
    }

    /// <summary>The energy of a purchase reply: the points, the countdown and what the record keeps.</summary>
    private sealed record PurchaseEnergy(int currentNum, long nextRecoveryMs, long infiniteTime, int? lessPhysical)
    {
        public static PurchaseEnergy? Read(IReadOnlyDictionary<string, JsonElement> data)
        {
            var info = data.SafeDeserializeOf<Dictionary<string, JsonElement>>("physicalStrengthInfo");
            if (info == null) return null;
            return new PurchaseEnergy(info.SafeValueOf<int>("currentNum"), info.SafeValueOf<long>("nextRecoveryCountDown"),
                info.SafeValueOf<long>("infiniteTime"), Present<int>(info, "lessPhysical"));
        }

        public void ApplyTo(UserManager profile)
        {
            var record = new InfoFromBackEnd_PhysicalStrength { infiniteTime = infiniteTime };
            if (lessPhysical is { } cost) record.lessPhysical = cost;
            profile.phyNum = currentNum;
            profile.nextRecoveryCountDown = QuonExtension.WholeSeconds(nextRecoveryMs);
            profile.infoFromBackEnd_PhysicalStrength = record;
        }
    }
}
