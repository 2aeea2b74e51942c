using System.Text.Json.Nodes;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Activation;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Api;

/// <summary>The account routes: login to a Google or Apple account, closing an account, and the gift page's unlock.</summary>
public static class UserApi
{
    /// <summary>The id token did not verify, or the account text was empty.</summary>
    public const int SignInRefused = 403;
    /// <summary>The player is signed in to another account already.</summary>
    public const int SignedInElsewhere = 406;

    /// <summary>The gift page is not unlocked yet, or the server has none.</summary>
    public const int GiftLocked = 403;

    private const int MaxAccountLength = 128;

    public static IEndpointRouteBuilder MapUser(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/user");
        group.MapPost("/login", LoginAsync);
        // Closing an account cannot be undone: it carries the device facts, signed, so the
        // sign's time and replay checks apply.
        group.MapPost("/cancellation", CancelAsync).SignedOnly();
        // Parameterless and replayable while the token lives: both only read (the unlock flag
        // they may set is set once and stays).
        group.MapPost("/activationInfo", ActivationInfoAsync);
        group.MapPost("/getWebgf", WebGiftAsync);
        group.MapPost("/getWeb", WebPageAsync);
        group.MapPost("/updUserWeapon", SelectWeapon);
        return routes;
    }

    private static async Task<Reply> LoginAsync(HttpContext http, AccountLinkService accounts, ILogger<AccountLinkService> log)
    {
        var request = http.SignedRequest();
        var p = request.Parameters;
        var account = RequestParameters.Text(p, "account", MaxAccountLength);
        var accountType = RequestParameters.Int(p, "accountType");
        var idToken = RequestParameters.Text(p, "idToken", IdTokenVerifier.MaxTokenLength);
        if (accountType is null) return Reply.InvalidParameters();
        // The account is the token's subject; the text only has to be there. A login without a
        // token is taken only where the settings allow test logins (the service decides).
        if (string.IsNullOrWhiteSpace(account))
            return Reply.Fail(SignInRefused, "Sign-in could not be verified.");
        var login = new AccountLogin(accountType.Value, idToken ?? "", RequestParameters.Text(p, "name", 256),
            RequestParameters.Text(p, "avatar", AccountLinkService.MaxAvatarLength), account);
        var outcome = await accounts.LoginAsync(request.RequirePlayer(), login);
        log.LogInformation("[SignIn] Player {Player}, account type {Type}: {Outcome}.", request.RequirePlayer(), accountType, outcome);
        return outcome switch
        {
            LoginOutcome.SignedIn => Reply.Ok(new JsonObject()),
            LoginOutcome.OtherAccount => Reply.Fail(SignedInElsewhere, "This game is signed in to another account. Sign out first."),
            _ => Reply.Fail(SignInRefused, "Sign-in could not be verified."),
        };
    }

    private static async Task<Reply> CancelAsync(HttpContext http, AccountLinkService accounts, ILogger<AccountLinkService> log)
    {
        var request = http.SignedRequest();
        // The facts only have to be readable: the token, not the device named, says whose account closes.
        if (DeviceFacts.ReadDeviceId(request.Parameters["device"]) is null) return Reply.InvalidParameters();
        var player = request.RequirePlayer();
        await accounts.CancelAsync(player);
        log.LogInformation("[SignIn] Player {Player} closed the account.", player);
        return Reply.Ok(new JsonObject());
    }

    private static async Task<Reply> ActivationInfoAsync(HttpContext http, ActivationService activation)
    {
        var state = await activation.ReadAsync(http.SignedRequest().RequirePlayer());
        return Reply.Ok(ActivationInfoReply.From(state));
    }

    private static async Task<Reply> WebGiftAsync(HttpContext http, ActivationService activation)
    {
        var state = await activation.ReadAsync(http.SignedRequest().RequirePlayer());
        var options = activation.Options;
        var gift = options.GiftImageUrl.Length == 0 ? null : new WebGift(state.IsActivated, options.GiftImageUrl, options.WebViewType);
        return Reply.Ok(new WebGiftReply(gift));
    }

    /// <summary>The gift's web page from the settings, only for a player who has unlocked it.</summary>
    private static async Task<Reply> WebPageAsync(HttpContext http, ActivationService activation)
    {
        var page = activation.Options.GiftPageUrl;
        if (page.Length == 0) return Reply.Fail(GiftLocked, "There is no gift at the moment.");
        var state = await activation.ReadAsync(http.SignedRequest().RequirePlayer());
        return state.IsActivated
            ? Reply.Ok(new JsonObject { ["url"] = page })
            : Reply.Fail(GiftLocked, "Complete both goals to claim the gift.");
    }

    /// <summary>The game has no weapons or props to choose: a well-formed choice is refused with a reason, anything else as malformed.</summary>
    private static Reply SelectWeapon(HttpContext http) =>
        RequestParameters.Int(http.SignedRequest().Parameters, "goodsId") is > 0
            ? Reply.Fail(PropApi.NotOffered, "There is nothing to choose here.")
            : Reply.InvalidParameters();
}
