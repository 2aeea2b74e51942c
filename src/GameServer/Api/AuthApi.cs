/*
 * Maps POST /auth/device, where a device signs in and receives its session token. The handler
 * reads the device id, has AccountService find or create the player, and builds the reply from the
 * resulting login. Guests may call it, since the token comes only with the reply.
 */
using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>The device-authentication route.</summary>
public static class AuthApi
{
    public static IEndpointRouteBuilder MapAuth(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/auth");
        group.MapPost("/device", AuthDeviceAsync).OpenToGuests().ClaimsReplayInWrite();
        return routes;
    }

    private static async Task<Reply> AuthDeviceAsync(HttpContext http, AccountService accounts, IOptions<AppInfoOptions> app,
        IOptions<AppUpdateOptions> update, AccountCreationLimit creations, ILogger<AccountService> log)
    {
        var request = http.SignedRequest();
        var deviceId = DeviceFacts.ReadDeviceId(request.Parameters["device"]);
        if (deviceId is null) return Reply.InvalidParameters();
        var address = http.Connection.RemoteIpAddress;
        // The creation limit goes in as a callback, so an address's allowance is spent only if the
        // service calls it.
        var login = await accounts.AuthenticateDeviceAsync(deviceId, request.RequestRef, () => creations.TryTake(address), request.Replay);
        log.LogInformation("[Auth] Device accepted for player {Player} (new: {Created}, status {Status}).",
            login.Player.Id, login.Created, login.Player.Status);
        // The client shows the message in its barred or update dialog.
        var message = login.Player.Status == AccountStatus.Barred ? "This account has been suspended."
            : update.Value.HasUpdate ? update.Value.Message : "success";
        // A barred player still gets an Ok reply: the status in "userInfo" and the message carry
        // the bar.
        return Reply.Ok(AuthDeviceReply.From(login, app.Value, update.Value), message);
    }
}
