namespace Tamblewick.Game;

/// <summary>
/// A claim refused only because the key it sent (the count the client last heard) is not the
/// server's: another device claimed in between, or the server's day turned. The advertisement has
/// been watched by then, so the claim goes once more with the server's count, without a second
/// advertisement; a second refusal is shown as any other.
/// </summary>
public partial class NetManager
{
    /// <summary>The daily rewards' refusal of a key that is stale, forged or another player's.</summary>
    internal const int WrongKeyCode = 403;

    /// <summary>The shop's refusal of a "vdoNum" that is not the server's count of the good.</summary>
    internal const int StaleGoodsKeyCode = 422;

    /// <summary>
    /// True when <paramref name="response"/> is the first refusal with <paramref name="code"/> and
    /// the server's count <paramref name="server"/> (from the refusal or a fresh read) differs
    /// from the key <paramref name="sent"/>: the claim may go once more with that count.
    /// </summary>
    internal static bool ClaimAgain(TulvResponse response, int code, long sent, long? server, bool retried) =>
        !retried && response.isValid && response.code == code && server is { } count && count != sent;

    /// <summary>
    /// The shop's stale key: the catalogue is read again (its counts are the server's), the good
    /// takes its count from it and is bought once more; the new catalogue's good follows the
    /// purchase, so the next one's key is right too.
    /// </summary>
    private static void BuyWithTodaysCount(TulvResponse refusal, GoodsItemData itemData, Action<GoodsItemData>? successCall, Action? failCallback)
    {
        var sent = itemData.currentVodNum;
        GetStoreInfo(store =>
        {
            var fresh = store.Find(itemData.goodsId);
            if (fresh == null || !ClaimAgain(refusal, StaleGoodsKeyCode, sent, fresh.currentVodNum, retried: false))
            {
                ShowRefusal(refusal);
                TweenRecipeKit.Call(failCallback);
                return;
            }
            itemData.currentVodNum = fresh.currentVodNum;
            BuyGoods(itemData, bought =>
            {
                fresh.currentVodNum = bought.currentVodNum;
                TweenRecipeKit.Call(successCall, bought);
            }, failCallback, retried: true);
        }, failCallback ?? (() => { }));
    }
}
