using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Shop;

namespace Tamblewick.GameServer.Api;

/// <summary>The shop routes.</summary>
public static class ShopApi
{
    public static IEndpointRouteBuilder MapShop(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/shop");
        // Parameterless and replayable while the token lives: it only reads.
        group.MapPost("/shopList", ShopListAsync);
        return routes;
    }

    private static async Task<Reply> ShopListAsync(HttpContext http, ShopService shop)
    {
        var grants = await shop.AdGrantsTodayAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(ShopListReply.From(shop.Catalogue, grants));
    }
}
