using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Props;
using Tamblewick.GameServer.Shop;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Api;

/// <summary>The skin and prop routes.</summary>
public static class PropApi
{
    /// <summary>A well-formed request for something the game does not offer through the server (using props).</summary>
    public const int NotOffered = 427;

    /// <summary>At most this many prop ids in one use request.</summary>
    private const int MaxPropIds = 8;

    public static IEndpointRouteBuilder MapProps(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/prop");
        // Parameterless and replayable while the token lives: they only read.
        group.MapPost("/roleList", RoleListAsync);
        group.MapGet("/getPropsNum", PropsNumAsync);
        group.MapPost("/weaponList", WeaponList);
        group.MapPost("/unlockRole", UnlockRoleAsync);
        group.MapPost("/useProps", UseProps);
        return routes;
    }

    private static async Task<Reply> RoleListAsync(HttpContext http, PropService props)
    {
        var roles = await props.RolesAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(new RoleListReply(roles.Select(r => RoleVO.From(r.Skin, r.Owned)).ToList()));
    }

    private static async Task<Reply> PropsNumAsync(HttpContext http, PropService props)
    {
        var player = http.SignedRequest().RequirePlayer();
        return Reply.Ok(PropsReply.From(await props.PropsAsync(player), await props.OwnedAsync(player)));
    }

    private static Reply WeaponList(HttpContext http) => Reply.Ok(new WeaponListReply([]));

    /// <summary>
    /// Unlocks a skin at the catalogue's price. A skin owned already answers success and charges
    /// nothing; too little money is refused without "data", which the client shows as its
    /// "not enough" toast.
    /// </summary>
    private static async Task<Reply> UnlockRoleAsync(HttpContext http, PropService props, ILogger<PropService> log)
    {
        var request = http.SignedRequest();
        if (RequestParameters.Int(request.Parameters, "roleId") is not { } roleId || roleId < 1) return Reply.InvalidParameters();
        var player = request.RequirePlayer();
        try
        {
            var unlock = await props.UnlockAsync(player, roleId, request.RequestRef);
            if (!unlock.Charged) log.LogInformation("[Props] Player {Player}: skin {Role} is owned already; nothing charged.", player, roleId);
            return Reply.Ok(UnlockRoleReply.From(unlock));
        }
        catch (InsufficientBalanceException ex)
        {
            log.LogInformation("[Props] Player {Player}: skin {Role} refused, {Currency} short.", player, roleId, ex.Currency);
            return Reply.FailWithoutData(ReplyCodes.InsufficientBalance, $"Not enough {ex.Currency.ToString().ToLowerInvariant()}.");
        }
        catch (PurchaseRefusedException ex)
        {
            log.LogInformation("[Props] Player {Player}: skin {Role} refused ({Reason}).", player, roleId, ex.Reason);
            return PurchaseReplies.Refusal(ex.Reason);
        }
    }

    /// <summary>
    /// Props are not spent through the server in this game: a well-formed list ("20002,10001",
    /// ids of the props the shop knows) is refused with a reason, anything else as malformed.
    /// </summary>
    private static Reply UseProps(HttpContext http)
    {
        var text = RequestParameters.Text(http.SignedRequest().Parameters, "propIds", MaxPropIds * 6);
        return IsPropIdList(text) ? Reply.Fail(NotOffered, "Props are used on the board, not here.") : Reply.InvalidParameters();
    }

    private static bool IsPropIdList(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(',');
        return parts.Length <= MaxPropIds && parts.All(ShopGood.PropIds.Contains);
    }
}
