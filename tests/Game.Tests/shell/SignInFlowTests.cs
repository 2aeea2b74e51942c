/*
 * Signs in through LoginController from a game that is already at home and follows the result to
 * the server and back into the profile. The sign-in service is scripted through statics on
 * QuonSigninManager: with no script a picker opens, otherwise the script decides the answer and
 * its delay. These statics and the controller's in-flight state are shared by the process, so the
 * constructor sets them before a test and Dispose resets them after it. Success is judged by the
 * callbacks, the login requests on the wire and the start-up that runs again.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// Signing in from the running game, headless, against the real server: the simulated
/// picker's account reaches the server as a verified login, the start-up runs again for it,
/// and every other outcome leaves the player as they were.
/// </summary>
public sealed class SignInFlowTests : IClassFixture<SignInServerFixture>, IDisposable
{
    private const string LoginPath = "/drovik/user/login";
    private const string AuthPath = "/auth/device";
    private readonly SignInServerFixture _server;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one. A script or an
    /// unfinished sign-in left by an earlier test would otherwise answer or block the next.
    /// </summary>
    public SignInFlowTests(SignInServerFixture server)
    {
        _server = server;
        QuonSigninManager.Google = server.Google;
        QuonSigninManager.GoogleScript = null;
        QuonSigninManager.AppleTestMode = null;
        LoginController.ResetFlight();
    }

    // The sign-in service set up above goes back with every other static.
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Consent is given up front, so the start needs no dialog. The caller owns the returned host
    /// and must dispose it.
    /// </summary>
    private RootHost AtHome()
    {
        var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome), "home did not load");
        return game;
    }

    /// <summary>Runs a sign-in to its end: succeeded, failed, or (within the time) neither.</summary>
    private static (bool Succeeded, bool Failed) SignIn(RootHost game, Action<LoginController, Action, Action> start, double seconds = 10)
    {
        bool succeeded = false, failed = false;
        start(new LoginController(), () => succeeded = true, () => failed = true);
        // The result of RunUntil is dropped on purpose: running out of time is a valid outcome and
        // is reported as (false, false).
        game.RunUntil(() => succeeded || failed, seconds);
        return (succeeded, failed);
    }

    private static void Google(LoginController c, Action s, Action f) => c.LoginGoogle(s, f);

    [Fact]
    public void APickedAccountSignsInAtTheServerAndTheStartUpRunsAgainForIt()
    {
        using var game = AtHome();
        var guest = game.Profile.uid;
        var authsBefore = game.Wire.Count(AuthPath);
        // A value other than the default makes the reset visible: after the sign-in the skin must
        // be back at DefaultHeadSkin and its stored key gone.
        game.Profile.CharacterHeadSkinIdx = UserManager.DefaultHeadSkin + 1;

        var controller = new LoginController();
        bool succeeded = false, failed = false;
        controller.LoginGoogle(() => succeeded = true, () => failed = true);
        var picker = game.Dialog<AccountPickerPopup>();
        Assert.Equal(["Ada", "Lin", "Sam"], picker.rowNames.Select(t => t.Content));
        // Row 0 is Ada, whose account number ends in 1, as the login body is checked to say
        // further down.
        game.Host.Tap(picker.rows[0]);
        Assert.True(game.RunUntil(() => succeeded || failed));
        // Success is reported while the new start-up may still be running, and the profile is
        // settled only once home is reached and that run has ended.
        Assert.True(game.RunUntil(() => game.AtHome && !game.Root.IsServerStartupRunning));

        Assert.True(succeeded && !failed);
        Assert.Equal(1, game.Profile.status);
        Assert.Equal(guest, game.Profile.uid); // the guest's player became the account's
        Assert.True(game.Wire.Count(AuthPath) > authsBefore);
        Assert.False(Prefs.HasKey(UserManager.PlayerSkinKey));
        Assert.Equal(UserManager.DefaultHeadSkin, game.Profile.CharacterHeadSkinIdx);
        var body = game.Profile.repLoginBodyInfo!;
        Assert.Equal(("100000000000000000001", 2, null, "Ada"), (body.account, body.accountType, body.avatar, body.name));
        Assert.False(string.IsNullOrEmpty(body.IdToken));
        Assert.False(LoginController.IsSigningIn);
    }

    public static TheoryData<string, SignInScript> Unsuccessful => new()
    {
        { "cancelled", new SignInScript(SignInAnswer.Canceled, 200) },
        { "failed", new SignInScript(SignInAnswer.Failed) },
    };

    [Theory, MemberData(nameof(Unsuccessful))]
    public void ACancelOrFailureReportsOnceAndChangesNothing(string name, SignInScript script)
    {
        using var game = AtHome();
        // The count is compared before and after rather than with a fixed number, which shows that
        // no login was sent for a cancelled or failed pick.
        var logins = game.Wire.Count(LoginPath);
        QuonSigninManager.GoogleScript = script;

        var (succeeded, failed) = SignIn(game, Google);

        Assert.True(failed && !succeeded, name);
        Assert.Equal(logins, game.Wire.Count(LoginPath));
        Assert.Equal(0, game.Profile.status);
        Assert.False(LoginController.IsSigningIn);
    }

    [Fact]
    public void ADoubleTapSignsInOnce()
    {
        using var game = AtHome();
        QuonSigninManager.GoogleScript = SignInScript.Succeed(new QuonGoogleUser("double-tap", "Dee"), delayMs: 300);
        var controller = new LoginController();
        var answers = 0;
        // Two calls on one controller and one on another: the guard has to hold across
        // controllers. The six callbacks share one counter, so a failure reported to a rejected
        // call would also raise it above 1.
        controller.LoginGoogle(() => answers++, () => answers++);
        controller.LoginGoogle(() => answers++, () => answers++);
        new LoginController().LoginGoogle(() => answers++, () => answers++);

        Assert.True(game.RunUntil(() => answers > 0));
        Assert.True(game.RunUntil(() => game.AtHome && !game.Root.IsServerStartupRunning));
        // Two more seconds give a second answer or a second login time to turn up before the
        // counts are checked.
        game.Host.Advance(2);

        Assert.Equal(1, answers);
        Assert.Equal(1, game.Wire.Count(LoginPath));
    }

    [Fact]
    public void AServiceThatNeverAnswersFailsAfterTheTimeLimitAndALateAnswerIsDropped()
    {
        using var game = AtHome();
        QuonSigninManager.GoogleScript = new SignInScript(SignInAnswer.Never);
        // Three seconds are well short of the limit, so neither callback has run and the sign-in
        // still counts as in flight.
        var (succeeded, failed) = SignIn(game, Google, seconds: 3);
        Assert.False(succeeded || failed);
        Assert.True(LoginController.IsSigningIn);

        QuonSigninManager.GoogleScript = SignInScript.Succeed(new QuonGoogleUser("late"), delayMs: 70_000);
        // The first attempt is still in flight and would block the next, so it is cleared by hand
        // before the timed one begins.
        LoginController.ResetFlight();
        var answers = 0;
        new LoginController().LoginGoogle(() => answers++, () => answers++);
        // The limit has to end the attempt within 65 s, before the scripted answer at 70 s. If it
        // ends at 60 s, for example, the 15 s that follow reach 75 s, past the late answer, and
        // the counter must still be 1 with no login sent.
        Assert.True(game.RunUntil(() => answers > 0, seconds: 65));
        game.Host.Advance(15); // the late success arrives now

        Assert.Equal(1, answers);
        Assert.Equal(0, game.Wire.Count(LoginPath));
        Assert.False(LoginController.IsSigningIn);
    }

    [Fact]
    public void TheTimeLimitWaitsForTheOpenPickerWhichStaysTheOnlyOneAndALatePickSignsIn()
    {
        using var game = AtHome();
        bool succeeded = false, failed = false;
        new LoginController().LoginGoogle(() => succeeded = true, () => failed = true);
        var picker = game.Dialog<AccountPickerPopup>();

        // Dividing by 1000.0 keeps fractions of a second. The 30 s on top put the clock clearly
        // past the limit while the picker is open.
        game.Host.Advance(LoginController.SignInTimeoutMs / 1000.0 + 30);
        Assert.False(failed, "the time limit fired over the open picker");
        // Both callbacks set failed, so an answer of either kind to this second request would
        // break the check after the pick.
        new LoginController().LoginGoogle(() => failed = true, () => failed = true); // the Google button again
        game.Host.Advance(1);
        Assert.Single(game.Dialogs<AccountPickerPopup>());

        game.Host.Tap(picker.rows[1]);
        Assert.True(game.RunUntil(() => succeeded || failed));
        Assert.True(succeeded && !failed);
        Assert.True(game.RunUntil(() => game.AtHome && !game.Root.IsServerStartupRunning));
        Assert.Equal(1, game.Profile.status);
        Assert.Equal("100000000000000000002", game.Profile.repLoginBodyInfo!.account);
    }

    [Fact]
    public void ARefusedLoginShowsTheServersMessageOnceAndItsButtonReportsTheFailure()
    {
        using var game = AtHome();
        // A token of another key: the server refuses it.
        var forged = new SimulatedGoogleSignIn(Tamblewick.GameServer.Tests.TestSignIn.Issuer, Tamblewick.GameServer.Tests.TestSignIn.Audience, new byte[32]);
        // The token is issued here with the fixture's issuer and audience but a different key, and
        // the script hands it over as a normal success. The refusal therefore comes from the
        // server and not from the sign-in service.
        QuonSigninManager.GoogleScript = SignInScript.Succeed(forged.Issue(new QuonGoogleUser("mallory"), DateTimeOffset.UtcNow));
        var controller = new LoginController();
        bool succeeded = false, failed = false;
        controller.LoginGoogle(() => succeeded = true, () => failed = true);

        var refusal = game.Dialog<TipsPopup>();
        // The failure is held back while the message is open and is reported once OK is tapped.
        // FailureShown is then true, which tells a caller that the player has already seen a
        // message.
        Assert.False(failed);
        game.Host.Tap(refusal.btnOK!);
        Assert.True(game.RunUntil(() => failed));
        Assert.True(controller.FailureShown && !succeeded);
        Assert.Equal(0, game.Profile.status);
    }

    [Fact]
    public void ALostReplyIsOfferedAgainAndItsCloseGivesUp()
    {
        using var game = AtHome();
        QuonSigninManager.GoogleScript = SignInScript.Succeed(new QuonGoogleUser("lost-reply"));
        game.Wire.LoseReplies[LoginPath] = 1;
        var controller = new LoginController();
        bool succeeded = false, failed = false;
        controller.LoginGoogle(() => succeeded = true, () => failed = true);

        // The first loss: its OK sends the login again, and no failure is reported.
        var first = game.Dialog<NetErrorPopup>();
        // Set before the tap, because the tap sends the login again and that reply must be lost as
        // well.
        game.Wire.LoseReplies[LoginPath] = 1;
        game.Host.Tap(first.btnOK!);
        Assert.True(game.RunUntil(() => game.Wire.Count(LoginPath) >= 2));
        Assert.False(failed);
        // The second: the player closes it and the sign-in ends as failed.
        game.Host.Tap(game.Dialog<NetErrorPopup>().btnClose!);
        // Closing the second popup is what ends the attempt: failure is reported and the in-flight
        // state is released, so a new sign-in can start.
        Assert.True(game.RunUntil(() => failed));
        Assert.False(succeeded || LoginController.IsSigningIn);
    }

    [Fact]
    public void AppleAnswersUnsupportedAtOnceAndItsTestModeSignsInWithoutAToken()
    {
        using var game = AtHome();
        QuonSigninManager.QuonSigninError? error = null;
        // No game time passes between this call and the check, so the error has to arrive through
        // the callback before the call returns.
        QuonSigninManager.Instance.SignInApple(null, e => error = e);
        Assert.Equal(QuonSigninManager.QuonSigninError.Unspport, error);

        // With a test script set, the same Apple path succeeds without an id token. The server
        // takes such a login because the fixture turns on SignIn:AllowTestLogins.
        QuonSigninManager.AppleTestMode = SignInScript.Succeed(new QuonGoogleUser("apple-001"));
        var (succeeded, failed) = SignIn(game, (c, s, f) => c.LoginApple(s, f));
        Assert.True(game.RunUntil(() => game.AtHome && !game.Root.IsServerStartupRunning));

        Assert.True(succeeded && !failed);
        Assert.Equal(1, game.Profile.status);
        // Apple logins carry account type 3, where the Google login above carries 2.
        Assert.Equal(("apple-001", 3, null), (game.Profile.repLoginBodyInfo!.account, game.Profile.repLoginBodyInfo.accountType, game.Profile.repLoginBodyInfo.IdToken));
    }
}
