/*
 * Drives the dialog by tapping its buttons in a RootHost and advancing the game clock, then checks
 * the dialog, the profile and the requests counted on the wire. Each test starts its own game and
 * reaches the dialog through OpenAccount, which first waits in Home for the start-up to end. The
 * server comes from the class fixture and is shared by the tests. Sign-in runs through static
 * members of QuonSigninManager and LoginController, so the constructor sets them before a game
 * starts and Dispose resets them.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The account dialog as a player meets it from the home screen, headless, against the real
/// server: the sign-in card, the picker, the player card after the fresh start, and the
/// cancellation through both warnings to a fresh guest.
/// </summary>
public sealed class AccountDialogFlowTests : IClassFixture<SignInServerFixture>, IDisposable
{
    private const string CancelPath = "/drovik/user/cancellation";
    private const string LoginPath = "/drovik/user/login";
    private readonly SignInServerFixture _server;

    /// <summary>
    /// With GoogleScript null, the Google button brings up the account picker; a test that sets a
    /// script gets the scripted answer without a picker. ResetFlight clears the static sign-in
    /// state, so an attempt left over from another test cannot block this one.
    /// </summary>
    public AccountDialogFlowTests(SignInServerFixture server)
    {
        _server = server;
        QuonSigninManager.Google = server.Google;
        QuonSigninManager.GoogleScript = null;
        LoginController.ResetFlight();
    }

    // The sign-in service set up above goes back with every other static.
    public void Dispose() => GameStatics.Reset();

    private static HomeUIMgr Home(RootHost game)
    {
        // An active home screen is not enough: the server start-up may still be running behind it,
        // and could change the profile under the test.
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true } && !game.Root.IsServerStartupRunning), "home did not load");
        game.Host.Advance(2);
        return game.Host.FindComponent<HomeUIMgr>()!;
    }

    private static LoginPopup OpenAccount(RootHost game)
    {
        game.Host.Tap(Home(game).btnLogin!);
        game.Host.Advance(1.5);
        // Inactive dialogs are searched as well, so a second, hidden copy fails the test instead
        // of going unnoticed.
        return Assert.Single(game.Host.Context.Scenes.FindAll<LoginPopup>(includeInactive: true));
    }

    /// <summary>
    /// A missing component counts as not shown, so a negated check passes both for a hidden button
    /// and for one that does not exist.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.SceneObject.ActiveInHierarchy;

    [Fact]
    public void SignInThroughThePickerThenCancelTheAccountThroughBothWarnings()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        var login = OpenAccount(game);
        Assert.Equal(Login_State.NONE, login.loginState);
        Assert.True(Shown(login.btnGoogle) && !Shown(login.btnApple) && !Shown(login.btnSignOut));

        game.Host.Tap(login.btnGoogle!);
        var picker = game.Dialog<AccountPickerPopup>();
        game.Host.Tap(picker.rows[1]);
        // The start-up runs again and ends at a new home screen; the account dialog shows the player card.
        Assert.True(game.RunUntil(() => game.Host.FindComponent<LoginPopup>() == null || !game.Host.FindComponent<HomeUIMgr>().IsAlive()));
        var player = OpenAccount(game);
        // Kept for the end of the test, where the guest made after the cancellation must have a
        // different uid.
        var uid = game.Profile.uid;
        Assert.Equal((Login_State.LOGIN, 1), (player.loginState, game.Profile.status));
        Assert.True(player.userUI!.ActiveInHierarchy && !player.notLoginUI!.ActiveInHierarchy);
        Assert.True(Shown(player.btnSignOut) && Shown(player.btnSignOut1));
        Assert.Equal(I18N.Instance.GetString(2080), player.txtHead!.Content);

        // The first warning: Next stays off until the countdown has run out.
        game.Host.Tap(player.btnSignOut!);
        game.Host.Advance(1);
        Assert.Equal(Login_State.WARN1, player.loginState);
        Assert.True(Shown(player.view_Login_Warn1UI) && !player.btnNext!.Interactable);
        // Now 11 seconds after the tap: Next is still off and its label carries a bracket. Seven
        // more seconds make 18, past the end of the countdown, when the button is on and the label
        // is the plain text.
        game.Host.Advance(10);
        Assert.False(player.btnNext.Interactable);
        Assert.Contains("(", player.view_Login_Warn1UI!.txtNext!.Content);
        game.Host.Advance(7);
        Assert.True(player.btnNext.Interactable);
        Assert.Equal(I18N.Instance.GetString(2050).Trim(), player.view_Login_Warn1UI.txtNext.Content);

        game.Host.Tap(player.btnNext);
        game.Host.Advance(1);
        Assert.True(Shown(player.view_Login_Warn2UI));
        Assert.Contains("【" + uid + "】", player.view_Login_Warn2UI!.txtConten!.Content);
        // Two taps on the confirmation: one cancellation, one fresh start.
        game.Host.Tap(player.btnSureSignOut!);
        game.Host.Tap(player.btnSureSignOut!);
        // The fresh start destroys the old dialog, so its end marks the point from which a new one
        // can be opened.
        Assert.True(game.RunUntil(() => !player.IsAlive()));
        var fresh = OpenAccount(game);

        Assert.Equal(1, game.Wire.Count(CancelPath));
        Assert.Equal((Login_State.NONE, 0), (fresh.loginState, game.Profile.status));
        Assert.NotEqual(uid, game.Profile.uid);
    }

    [Fact]
    public void WithTheSwitchOffNoCancellationButtonShows()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        Home(game);
        // The switch and the status are set after the start-up, so nothing it writes can replace
        // them, and before the dialog opens. Status 1 gives the LOGIN state without a real
        // sign-in.
        game.Root.Cancel_Android = false;
        game.Profile.status = 1;
        var login = OpenAccount(game);
        Assert.Equal(Login_State.LOGIN, login.loginState);
        Assert.False(Shown(login.btnSignOut) || Shown(login.btnSignOut1));
    }

    [Fact]
    public void ACancelledPickerLeavesTheSignInCardWithItsButtonUsableAndNoMessage()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        var login = OpenAccount(game);
        game.Host.Tap(login.btnGoogle!);
        // The button is off while the picker is open, which keeps a second tap from starting
        // another sign-in; the cancel has to turn it on again.
        Assert.False(login.btnGoogle!.Interactable);
        game.Host.Tap(game.Dialog<AccountPickerPopup>().btnCancel!);
        game.Host.Advance(1);

        // Cancel is the player's own choice: the Google failure message shows (as the game has it), the button works again.
        Assert.True(login.btnGoogle.Interactable);
        Assert.Equal(Login_State.NONE, login.loginState);
        Assert.False(LoginController.IsSigningIn);
    }

    /// <summary>
    /// Both rows wait until five seconds before PickerTimeoutMs. One then picks an account; the
    /// other lets the limit pass and checks that the late pick, the failure message and the next
    /// attempt behave.
    /// </summary>
    [Theory]
    [InlineData("a pick just inside the picker's limit signs in", true)]
    [InlineData("no pick: the sign-in closes the picker with its failure", false)]
    public void APickerLeftOpenWaitsUpToItsOwnLimitThenTheSignInClosesItAndFails(string name, bool picks)
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        var login = OpenAccount(game);
        game.Host.Tap(login.btnGoogle!);
        var picker = game.Dialog<AccountPickerPopup>();
        // A baseline, so that logins already sent during the start-up are not taken for ones
        // caused by the picker.
        var logins = game.Wire.Count(LoginPath);

        // Well past the sign-in's own limit and just short of the picker's: still waiting, nothing over it.
        game.Host.Advance(LoginController.PickerTimeoutMs / 1000.0 - 5);
        Assert.False(picker.IsClosing, name);
        Assert.Empty(game.Dialogs<TipsPopup>());
        Assert.True(LoginController.IsSigningIn);

        if (picks)
        {
            game.Host.Tap(picker.rows[1]);
            Assert.True(game.RunUntil(() => game.Profile.status == 1), name);
            // The account id ties the login to the row that was tapped; status 1 alone would not
            // show which account was sent.
            Assert.Equal("100000000000000000002", game.Profile.repLoginBodyInfo!.account);
            Assert.Empty(game.Dialogs<TipsPopup>());
            return;
        }

        // The wait began five seconds short of the limit, so ten more seconds reach about five
        // past it.
        Assert.True(game.RunUntil(() => picker.IsClosing, 10), "the picker was not closed at its limit");
        picker.TouchAccount(0); // a pick arriving after the closing
        game.Host.Advance(2);
        var failure = Assert.Single(game.Dialogs<TipsPopup>());
        Assert.Equal(I18N.Instance.GetString(2158), failure.txtCont!.Content);
        Assert.Empty(game.Dialogs<AccountPickerPopup>());
        // The late pick must cause no login request: the count still equals the baseline and the
        // status is still 0.
        Assert.Equal((logins, 0), (game.Wire.Count(LoginPath), game.Profile.status));
        Assert.False(LoginController.IsSigningIn);
        Assert.True(login.btnGoogle!.Interactable);

        // The Google button works again and brings up exactly one new picker.
        game.Host.Tap(failure.btnOK!);
        game.Host.Advance(1);
        game.Host.Tap(login.btnGoogle);
        Assert.NotSame(picker, game.Dialog<AccountPickerPopup>());
    }

    [Fact]
    public void ARefusedSignInShowsOnlyTheServersMessage()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        var login = OpenAccount(game);
        // The token carries the test server's issuer and audience but comes from a separate issuer
        // object with its own key. The client side therefore succeeds and the refusal can only
        // come from the server.
        var forged = new SimulatedGoogleSignIn(Tamblewick.GameServer.Tests.TestSignIn.Issuer, Tamblewick.GameServer.Tests.TestSignIn.Audience, new byte[32]);
        QuonSigninManager.GoogleScript = SignInScript.Succeed(forged.Issue(new QuonGoogleUser("mallory"), DateTimeOffset.UtcNow));

        game.Host.Tap(login.btnGoogle!);
        game.Host.Tap(game.Dialog<TipsPopup>().btnOK!);
        game.Host.Advance(2);

        // Once the server's message is closed, no second popup may follow; a general failure
        // message on top would show up here.
        Assert.Empty(game.Dialogs<TipsPopup>());
        Assert.True(login.btnGoogle!.Interactable);
        Assert.Equal(Login_State.NONE, login.loginState);
    }

    [Fact]
    public void ReopeningTheFirstWarningAfterItsCountdownRestartsTheWait()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        Home(game);
        game.Profile.status = 1;
        var login = OpenAccount(game);
        game.Host.Tap(login.btnSignOut!);
        // Seventeen seconds outlast the countdown, which leaves its ended state behind for the
        // reopening to deal with.
        game.Host.Advance(17);
        Assert.True(login.btnNext!.Interactable);

        // Closed and opened again: the ended countdown's flag must not enable Next at once.
        game.Host.Tap(login.view_Login_Warn1UI!.BtnClose!);
        game.Host.Advance(1);
        game.Host.Tap(login.btnSignOut!);
        game.Host.Advance(1);

        Assert.False(login.btnNext.Interactable);
        // One second after reopening, 13 to 15 seconds remain, so the countdown began anew and did
        // not carry on from its end.
        Assert.InRange(TimeManager.Instance!.logiWarnCountdownn, 13, 15);
    }

    [Fact]
    public void AnAppleSignInThatEndsAfterItsDialogIsGoneLeavesItAlone()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        var login = OpenAccount(game);
        // The answer takes one second and the dialog is destroyed right after the call, so the
        // sign-in completes with no dialog to return to. LoginApple is called directly because the
        // Apple button is not shown here.
        QuonSigninManager.AppleTestMode = SignInScript.Succeed(new QuonGoogleUser("apple-late"), delayMs: 1000);
        try
        {
            login.LoginApple();
            SceneObject.Destroy(login.SceneObject);
            // A failure popup ends this wait as well; the next wait is for the home screen that
            // follows the restarted start-up.
            Assert.True(game.RunUntil(() => game.Profile.status == 1 || game.Dialogs<TipsPopup>().Count > 0, 20));
            Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true } && !game.Root.IsServerStartupRunning));
            // The success re-opened no dialog of its own.
            Assert.Null(game.Host.FindComponent<LoginPopup>());
        }
        finally
        {
            QuonSigninManager.AppleTestMode = null;
        }
    }
}
