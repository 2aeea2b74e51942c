/*
 * Hands the signed callback text a player reports to InviteService and turns its true or false
 * into success or code 2.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Invites;

namespace Tamblewick.GameServer.Api;

/// <summary>The install-referrer report.</summary>
public static class InviteApi
{
    /// <summary>The invitee was credited before; nothing changed.</summary>
    public const int AlreadyCredited = 2;

    public static IEndpointRouteBuilder MapInvites(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/invite");
        group.MapPost("/callback", CallbackAsync);
        return routes;
    }

    private static async Task<Reply> CallbackAsync(HttpContext http, InviteService invites)
    {
        var request = http.SignedRequest();
        var data = RequestParameters.Text(request.Parameters, "callbackData", InviteService.MaxDataLength);
        // Text gives null for a missing, overlong or malformed value, so this one check refuses
        // those and "" before RecordAsync can run.
        if (string.IsNullOrEmpty(data)) return Reply.InvalidParameters();
        // False is an ordinary outcome, not an exception, and its reply still carries an empty
        // data object.
        return await invites.RecordAsync(request.RequirePlayer(), data, request.RequestRef)
            ? Reply.Ok(new JsonObject())
            : Reply.Fail(AlreadyCredited, "This invitation was already counted.");
    }
}
