using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.Game.Shell.Account;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set accountshots=PREFIX</c>: the account screens as a player reaches them from the home
/// screen, each pictured once it has come in: the sign-in card (PREFIX-signin.png), the account
/// picker (PREFIX-picker.png), the same picker past the sign-in's time limit (PREFIX-picker-late.png;
/// then its first account is tapped), the player card after the
/// fresh start (PREFIX-player.png), the first cancellation warning during its countdown
/// (PREFIX-warn1.png) and, once Next is usable, the second (PREFIX-warn2.png). Nothing is
/// confirmed; the program exits. It gives up after 260 s of frames.
/// </summary>
internal sealed class AccountTour : PictureTour
{
    public const string Setting = "accountshots";

    protected override double LimitSeconds => 260;

    private Stage _stage = Stage.Home;
    private LoginPopup? _guestDialog;
    private double _pickerShown;

    private enum Stage { Home, SignIn, Picker, PickerLate, HomeAgain, Player, Warn1, Warn1Next, Warn2, Done }

    public AccountTour(string prefix, Action<string> shoot) : base(prefix, shoot) { }

    public override bool Done => _stage == Stage.Done;

    public override string Waiting => _stage.ToString();

    public override void AfterFrame(EngineContext ctx)
    {
        var now = ctx.Clock.UnscaledTime;
        if (CloseAd(ctx)) return;
        if (ctx.Scenes.FindFirst<PolicyPopup>() is { } policy && Settled(now))
        {
            if (policy.Transform.Find("popup/panel/agreeBtn")?.SceneObject is { } agree) Tap(ctx, agree);
            ResetSettling();
            return;
        }
        var home = ctx.Scenes.FindFirst<HomeUIMgr>();
        var login = ctx.Scenes.FindFirst<LoginPopup>();
        switch (_stage)
        {
            case Stage.Home when home?.btnLogin != null && ctx.Scenes.FindFirst<LoadingFillBar>() == null:
                if (!Settled(now)) return;
                Tap(ctx, home.btnLogin.SceneObject);
                Next(Stage.SignIn);
                break;
            case Stage.SignIn when login is { loginState: Login_State.NONE }:
                if (!Settled(now)) return;
                _guestDialog = login;
                Shoot("signin");
                Tap(ctx, login.btnGoogle!.SceneObject);
                Next(Stage.Picker);
                break;
            case Stage.Picker when ctx.Scenes.FindFirst<AccountPickerPopup>() is not null:
                if (!Settled(now)) return;
                Shoot("picker");
                _pickerShown = now;
                Next(Stage.PickerLate);
                break;
            case Stage.PickerLate when ctx.Scenes.FindFirst<AccountPickerPopup>() is { } picker
                                       && now - _pickerShown > LoginController.SignInTimeoutMs / 1000.0 + 5:
                // Past the sign-in's time limit the picker still waits for the player, with no failure over it.
                Shoot("picker-late");
                Tap(ctx, picker.rows[0].SceneObject);
                Next(Stage.HomeAgain);
                break;
            case Stage.HomeAgain when home?.btnLogin != null && !_guestDialog.IsAlive() && ctx.Scenes.FindFirst<LoadingFillBar>() == null:
                if (!Settled(now)) return;
                Tap(ctx, home.btnLogin.SceneObject);
                Next(Stage.Player);
                break;
            case Stage.Player when login is { loginState: Login_State.LOGIN }:
                if (!Settled(now)) return;
                Shoot("player");
                Tap(ctx, login.btnSignOut!.SceneObject);
                Next(Stage.Warn1);
                break;
            case Stage.Warn1 when login?.view_Login_Warn1UI is { SceneObject.ActiveInHierarchy: true }:
                if (!Settled(now)) return;
                Shoot("warn1");
                Next(Stage.Warn1Next);
                break;
            case Stage.Warn1Next when login?.btnNext is { Interactable: true } next:
                Tap(ctx, next.SceneObject);
                Next(Stage.Warn2);
                break;
            case Stage.Warn2 when login?.view_Login_Warn2UI is { SceneObject.ActiveInHierarchy: true }:
                if (!Settled(now)) return;
                Shoot("warn2");
                Next(Stage.Done);
                break;
        }
    }

    private void Next(Stage stage)
    {
        _stage = stage;
        ResetSettling();
    }
}
