using System.Globalization;
using Tamblewick.GameServer.Catalogue;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// One good as the client reads it. The price is text; an advertisement good's "price" is its
/// daily limit and "currentVodNum" its grants today, so the client shows "1/3".
/// </summary>
public sealed record GoodsItem(string GoodsId, string GoodsIcon, int GoodsType, int GoodsNum, string GoodsPrice, long CurrentVodNum,
    int GoodsUseType, bool IsUnlock)
{
    public static GoodsItem From(ShopGood good, IReadOnlyDictionary<string, long> adGrantsToday)
    {
        var ads = good.Payment == PaymentKind.Ads;
        var price = ads ? good.DailyAdLimit : good.GoodsPrice;
        return new GoodsItem(good.GoodsId, good.GoodsIcon, good.GoodsType, good.GoodsNum, price.ToString(CultureInfo.InvariantCulture),
            ads ? adGrantsToday.GetValueOrDefault(good.GoodsId) : 0, good.GoodsUseType, true);
    }
}

/// <summary>The data of the catalogue reply: the five shelves in catalogue order.</summary>
public sealed record ShopListReply(List<GoodsItem> PhysicalList, List<GoodsItem> GoldList, List<GoodsItem> DiamondList,
    List<GoodsItem> AdList, List<GoodsItem> NewPropList)
{
    public static ShopListReply From(ShopCatalogue shop, IReadOnlyDictionary<string, long> adGrantsToday)
    {
        List<GoodsItem> Shelf(List<ShopGood> goods) => goods.Select(g => GoodsItem.From(g, adGrantsToday)).ToList();
        return new ShopListReply(Shelf(shop.PhysicalList), Shelf(shop.GoldList), Shelf(shop.DiamondList), Shelf(shop.AdList), Shelf(shop.NewPropList));
    }
}
