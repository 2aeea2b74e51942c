using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Account;

/// <summary>
/// Turns a Google or Apple sign-in into a login at the game server, then runs the server
/// start-up again for the signed-in account. One sign-in is in flight at a time: a tap while
/// one runs does nothing, and every outcome ends it.
/// </summary>
public class LoginController
{
    public const int GoogleAccountType = 2;
    public const int AppleAccountType = 3;
    /// <summary>The pause between a Google sign-in and its server login.</summary>
    public const int LoginDelayMs = 500;

    /// <summary>How long a sign-in service may take to answer before the sign-in counts as failed.</summary>
    public const int SignInTimeoutMs = 60_000;

    /// <summary>How long the account picker may wait for the player before the sign-in closes it as failed.</summary>
    public const int PickerTimeoutMs = 180_000;

    private static bool _inFlight;
    // True from the server login's start: the request's own dialogs bound that wait.
    private static bool _signingInAtServer;
    // The sign-in under way; an answer of an earlier one (after its time ran out) is dropped.
    private static int _attempt;

    /// <summary>True from a sign-in tap until its outcome (app-wide: a second dialog copy shares it).</summary>
    public static bool IsSigningIn => _inFlight;

    /// <summary>True when the last failure was already shown to the player (the server's message), so a caller adds no second dialog.</summary>
    public bool FailureShown { get; private set; }

    /// <summary>Google sign-in, server login, start-up again; then <paramref name="succ"/>; <paramref name="fail"/> on any failure.</summary>
    public void LoginGoogle(Action? succ, Action? fail)
    {
        if (!Begin(fail, out var attempt)) return;
        LogManager.Log("点了登录按钮,进入登录方法");
        QuonSigninManager.Instance.SignInGoogle(
            user =>
            {
                if (Current(attempt)) GoogleSignedIn(user, succ, fail).Forget("[Login] Google login");
            },
            error =>
            {
                if (!Current(attempt)) return;
                LogManager.Log_Detail(string.Format("[Login] 谷歌登录失败 LoginGogleSignIn fail !!! {0}", error));
                Fail(fail, shown: false);
            });
    }

    /// <summary>Sign in with Apple, server login, start-up again (not waited for) and <paramref name="succ"/>; <paramref name="fail"/> on any failure.</summary>
    public void LoginApple(Action? succ, Action? fail)
    {
        if (!Begin(fail, out var attempt)) return;
        QuonSigninManager.Instance.SignInApple(
            accountId =>
            {
                if (!Current(attempt)) return;
                LogManager.Log_Detail("[Login] AppleSignIn succ,next to my Serve");
                var body = new RepLoginBodyInfo { accountType = AppleAccountType, account = accountId ?? "" };
                Send(body, () =>
                {
                    LogManager.Log_Detail("[Login] AppleSignIn succ and MyServe succ,Next to ReAuth");
                    LoginCallback().Forget("[Login] Start-up again");
                    TweenRecipeKit.Call(succ);
                }, fail);
            },
            _ =>
            {
                if (!Current(attempt)) return;
                LogManager.Log_Detail("[Login] AppleSignIn Fail");
                Fail(fail, shown: false);
            });
    }

    /// <summary>Forgets the selected skins, shows "Loading" as the only scene and, once it is up, runs the server start-up again.</summary>
    public static Task LoginCallback() => GameRoot.Instance is { } root ? root.RunStartupAgainAsync() : Task.CompletedTask;

    private async Task GoogleSignedIn(QuonGoogleUser user, Action? succ, Action? fail)
    {
        LogManager.Log_Detail("登录111");
        var body = new RepLoginBodyInfo { accountType = GoogleAccountType };
        if (!string.IsNullOrEmpty(user.UserId)) body.account = user.UserId;
        LogManager.Log_Detail("登录222");
        if (user.ImageUrl != null) body.avatar = user.ImageUrl.ToString();
        else LogManager.Log_Detail("[Login] 登录成功但没有图片 signIn succ but no picture !!");
        LogManager.Log_Detail("登录333");
        if (!string.IsNullOrEmpty(user.DisplayName)) body.name = user.DisplayName;
        if (!string.IsNullOrEmpty(user.Email)) body.mail = user.Email;
        LogManager.Log_Detail("登录444");
        // The id token is a credential: copied, never logged.
        if (!string.IsNullOrEmpty(user.IdToken)) body.IdToken = user.IdToken;
        LogManager.Log_Detail("登录555");
        await GameTask.Delay(LoginDelayMs);
        LogManager.Log_Detail("登录666");
        Send(body, () => AfterGoogleLogin(succ).Forget("[Login] Start-up again"), fail);
    }

    private static async Task AfterGoogleLogin(Action? succ)
    {
        await LoginCallback();
        TweenRecipeKit.Call(succ);
    }

    /// <summary>Stores the body in the profile and logs in; the flight ends with the server's answer.</summary>
    private void Send(RepLoginBodyInfo body, Action loggedIn, Action? fail)
    {
        _signingInAtServer = true;
        if (GameRoot.Instance?.userManager is { } profile) profile.repLoginBodyInfo = body;
        var net = GameRoot.Instance?.netManager;
        if (net == null)
        {
            Fail(fail, shown: false);
            return;
        }
        net.Login(body, _ =>
        {
            _inFlight = false;
            _signingInAtServer = false;
            loggedIn();
        }, () => Fail(fail, shown: true));
    }

    private bool Begin(Action? fail, out int attempt)
    {
        attempt = _attempt;
        if (_inFlight)
        {
            LogManager.Log_Detail("[Login] A sign-in is already under way.");
            return false;
        }
        _inFlight = true;
        attempt = ++_attempt;
        FailureShown = false;
        GiveUpLater(attempt, fail).Forget("[Login] Sign-in time limit");
        return true;
    }

    /// <summary>
    /// A service that never answers must not hold the sign-in for ever: after the limit it counts
    /// as failed. Mended: the limit fired over the open account picker, whose later pick then did
    /// nothing, and the Google button could open a second one. The time the picker waits for the
    /// player has its own, longer limit, at which the sign-in closes the picker with its failure.
    /// </summary>
    private async Task GiveUpLater(int attempt, Action? fail)
    {
        float counted = 0f, picking = 0f;
        await GameTask.WaitUntil(() =>
        {
            if (!Current(attempt)) return true;
            if (QuonSigninManager.IsPickerOpen) picking += Time.UnscaledDeltaTime;
            else counted += Time.UnscaledDeltaTime;
            return counted * 1000f >= SignInTimeoutMs || picking * 1000f >= PickerTimeoutMs;
        });
        if (!Current(attempt) || _signingInAtServer) return;
        LogManager.LogWarning("[Login] The sign-in service did not answer in time.");
        // The attempt moves on first, so the picker's answer to its closing is dropped.
        _attempt++;
        QuonSigninManager.Instance.CloseGooglePicker();
        Fail(fail, shown: false);
    }

    private static bool Current(int attempt) => _inFlight && attempt == _attempt;

    private void Fail(Action? fail, bool shown)
    {
        _inFlight = false;
        _signingInAtServer = false;
        FailureShown = shown;
        TweenRecipeKit.Call(fail);
    }

    /// <summary>Forgets a sign-in under way without an answer (tests).</summary>
    public static void ResetFlight()
    {
        _inFlight = false;
        _signingInAtServer = false;
        _attempt++;
    }
}
