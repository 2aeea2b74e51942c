namespace Tamblewick.Game.Server.Records;

/// <summary>The shop catalogue by goods id, one dictionary per shelf.</summary>
public class StoreInfo
{
    public Dictionary<string, GoodsItemData> physicalDic = new();
    public Dictionary<string, GoodsItemData> goldDic = new();
    public Dictionary<string, GoodsItemData> diamondDic = new();
    public Dictionary<string, GoodsItemData> adDic = new();
    public Dictionary<string, GoodsItemData> newPropDic = new();
    /// <summary>Every item paid with real money, in filling order.</summary>
    public List<GoodsItemData> iapGoods = new();

    /// <summary>The good <paramref name="goodsId"/> on whichever shelf holds it, or null.</summary>
    public GoodsItemData? Find(string? goodsId) =>
        goodsId == null ? null
            : new[] { physicalDic, goldDic, diamondDic, adDic, newPropDic }.Select(shelf => shelf.GetValueOrDefault(goodsId)).FirstOrDefault(g => g != null);
}
