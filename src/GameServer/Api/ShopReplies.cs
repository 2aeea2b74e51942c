using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Shop;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// One good as the client reads it. The price is text; an advertisement good's "price" is its
/// daily limit and "currentVodNum" its grants today, so the client shows "1/3". For every good
/// "currentVodNum" is the key ("vdoNum") its next purchase sends.
/// </summary>
public sealed record GoodsItem(string GoodsId, string GoodsIcon, int GoodsType, int GoodsNum, string GoodsPrice, long CurrentVodNum,
    int GoodsUseType, bool IsUnlock)
{
    public static GoodsItem From(ShopGood good, IReadOnlyDictionary<string, long> keys)
    {
        var price = good.Payment == PaymentKind.Ads ? good.DailyAdLimit : good.GoodsPrice;
        return new GoodsItem(good.GoodsId, good.GoodsIcon, good.GoodsType, good.GoodsNum, price.ToString(CultureInfo.InvariantCulture),
            keys.GetValueOrDefault(good.GoodsId), good.GoodsUseType, true);
    }
}

/// <summary>The data of the catalogue reply: the five shelves in catalogue order.</summary>
public sealed record ShopListReply(List<GoodsItem> PhysicalList, List<GoodsItem> GoldList, List<GoodsItem> DiamondList,
    List<GoodsItem> AdList, List<GoodsItem> NewPropList)
{
    public static ShopListReply From(ShopCatalogue shop, IReadOnlyDictionary<string, long> keys)
    {
        List<GoodsItem> Shelf(List<ShopGood> goods) => goods.Select(g => GoodsItem.From(g, keys)).ToList();
        return new ShopListReply(Shelf(shop.PhysicalList), Shelf(shop.GoldList), Shelf(shop.DiamondList), Shelf(shop.AdList), Shelf(shop.NewPropList));
    }
}

/// <summary>
/// The data of a purchase: the balances (tickets under both names), the energy, the key of the
/// good's next purchase ("vdoNum"; without it the client would take the energy points for it),
/// the prop given first in "userPropVO" (empty for other goods), and the no-ads flag.
/// </summary>
public sealed record BuyGoodsReply(AssetsVO AssetsVO, PhysicalStrengthInfo PhysicalStrengthInfo, long VdoNum, List<PropVO> UserPropVO, bool IsNoAd)
{
    public static BuyGoodsReply From(ShopPurchase purchase) => new(
        AssetsVO.From(purchase.Balances), PhysicalStrengthInfo.From(purchase.Energy), purchase.VdoNum,
        purchase.Prop is { } prop ? [PropVO.Of(prop.PropId, prop.Amount)] : [], purchase.NoAds);
}
