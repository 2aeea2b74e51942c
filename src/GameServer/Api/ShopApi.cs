using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Shop;

namespace Tamblewick.GameServer.Api;

/// <summary>The shop routes: the catalogue, and a purchase paid with coins, diamonds or watched advertisements.</summary>
public static class ShopApi
{
    private const int MaxGoodsIdLength = 32;

    public static IEndpointRouteBuilder MapShop(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/shop");
        // Parameterless and replayable while the token lives: it only reads.
        group.MapPost("/shopList", ShopListAsync);
        group.MapPost("/buyGoods", BuyGoodsAsync);
        return routes;
    }

    private static async Task<Reply> ShopListAsync(HttpContext http, ShopService shop)
    {
        var keys = await shop.KeysAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(ShopListReply.From(shop.Catalogue, keys));
    }

    // Only the goods id and the key are read: a price or an amount sent beside them is ignored.
    private static async Task<Reply> BuyGoodsAsync(HttpContext http, ShopService shop, ILogger<ShopService> log)
    {
        var request = http.SignedRequest();
        var goodsId = RequestParameters.Text(request.Parameters, "goodsId", MaxGoodsIdLength);
        var vdoNum = RequestParameters.Int(request.Parameters, "vdoNum");
        if (!IsGoodsId(goodsId) || vdoNum is not >= 0) return Reply.InvalidParameters();
        var player = request.RequirePlayer();
        try
        {
            var claim = await shop.BuyAsync(player, goodsId, vdoNum.Value, request.RequestRef, request.Device);
            if (claim.Replayed) log.LogInformation("[Shop] Player {Player}: a repeated purchase of {Goods} answered from its first reply.", player, goodsId);
            return Reply.Ok(BuyGoodsReply.From(claim.Result));
        }
        catch (PurchaseRefusedException ex)
        {
            log.LogInformation("[Shop] Player {Player}: purchase of {Goods} with key {Key} refused ({Reason}).", player, goodsId, vdoNum, ex.Reason);
            return PurchaseReplies.Refusal(ex.Reason);
        }
    }

    // Catalogue ids have no spaces or control characters, so none reaches the log.
    private static bool IsGoodsId([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? text) =>
        !string.IsNullOrEmpty(text) && !text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
}
