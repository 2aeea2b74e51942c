using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Props;

namespace Tamblewick.GameServer.Api;

/// <summary>The skin and prop routes.</summary>
public static class PropApi
{
    public static IEndpointRouteBuilder MapProps(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/prop");
        // Both parameterless and replayable while the token lives: they only read.
        group.MapPost("/roleList", RoleListAsync);
        group.MapGet("/getPropsNum", PropsNumAsync);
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
}
