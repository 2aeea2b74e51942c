using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.SignIn;

/// <summary>
/// The two account sign-ins behind one answer each: Google, here the simulated service with its
/// in-window account picker, and Sign in with Apple, which this platform does not have (it
/// answers <see cref="QuonSigninError.Unspport"/> at once unless a test drives it). Every
/// sign-in gets exactly one answer, on the main loop; an absent callback is skipped.
/// </summary>
public sealed class QuonSigninManager : Component
{
    public enum QuonSigninError
    {
        Default = 0,
        Canceled = 1,
        Unspport = 2,
    }

    private static QuonSigninManager? instance;

    /// <summary>The Google web client id; the simulated service's client id when one is set.</summary>
    public string androidClientId = "";
    public string iOSClientId = "";
    /// <summary>The Apple sign-in service last asked; none until the first Apple sign-in.</summary>
    public SignInScript? appleAuthManager;

    /// <summary>The simulated Google service the host set up (its key matches the server's settings); none: every Google sign-in fails.</summary>
    public static SimulatedGoogleSignIn? Google { get; set; }

    /// <summary>When set, Google sign-ins answer this way instead of showing the picker.</summary>
    public static SignInScript? GoogleScript { get; set; }

    /// <summary>Test-only: makes Sign in with Apple available and answer this way.</summary>
    public static SignInScript? AppleTestMode { get; set; }

    /// <summary>The manager, made (kept across scenes) on first use.</summary>
    public static QuonSigninManager Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = new SceneObject(nameof(QuonSigninManager)).AddComponent<QuonSigninManager>();
            return instance!;
        }
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes();
        if (Google != null) androidClientId = Google.ClientId;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Google sign-in: the picker (or the script); success with the user record and its id token, else Canceled or Default.</summary>
    public void SignInGoogle(Action<QuonGoogleUser>? success, Action<QuonSigninError>? failure)
    {
        var answer = new Answer<QuonGoogleUser>(success, failure);
        var service = Google;
        if (service == null)
        {
            Log.Warning("[SignIn] No Google sign-in service on this platform.");
            Later(0, () => answer.Fail(QuonSigninError.Default));
            return;
        }
        if (GoogleScript is { } script)
        {
            Play(script, answer, user => user.IdToken == null ? service.Issue(user, DateTimeOffset.UtcNow) : user, QuonSigninError.Canceled);
            return;
        }
        GlobalUI.instance.ShowAccountPicker(service.Accounts,
            picked => answer.Succeed(service.Issue(picked, DateTimeOffset.UtcNow)),
            () => answer.Fail(QuonSigninError.Canceled));
    }

    /// <summary>True while the account picker waits for the player: the sign-in waits with it.</summary>
    public static bool IsPickerOpen => Scenes.FindAll<AccountPickerPopup>().Any(p => !p.IsClosing);

    /// <summary>
    /// Closes an open account picker for the caller that gave up on it: its sign-in answers as
    /// cancelled, and a pick after the closing does nothing. No picker open: nothing happens.
    /// </summary>
    public void CloseGooglePicker()
    {
        foreach (var picker in Scenes.FindAll<AccountPickerPopup>().Where(p => !p.IsClosing).ToList()) picker.Close();
    }

    /// <summary>Sign in with Apple: Unspport at once where the platform lacks it; success with the account id, else Default.</summary>
    public void SignInApple(Action<string>? success, Action<QuonSigninError>? failure)
    {
        var answer = new Answer<string>(success, failure);
        if (!CanSignInApple() || AppleTestMode is not { } script)
        {
            answer.Fail(QuonSigninError.Unspport);
            return;
        }
        appleAuthManager = script;
        Play(appleAuthManager, answer, user => user.UserId ?? "", QuonSigninError.Default);
    }

    /// <summary>Only a test mode offers Sign in with Apple on this platform.</summary>
    public bool CanSignInApple() => AppleTestMode != null;

    public void SignOutGoogle() => LogManager.Log_Detail("[SignIn] Google sign-out.");

    public void DisconnectGoogle() => LogManager.Log_Detail("[SignIn] Google disconnect.");

    private static void Play<T>(SignInScript script, Answer<T> answer, Func<QuonGoogleUser, T> result, QuonSigninError cancel)
    {
        switch (script.Answer)
        {
            case SignInAnswer.Success:
                var user = script.User ?? new QuonGoogleUser(null);
                Later(script.DelayMs, () => answer.Succeed(result(user)));
                break;
            case SignInAnswer.Canceled:
                Later(script.DelayMs, () => answer.Fail(cancel));
                break;
            case SignInAnswer.Failed:
                Later(script.DelayMs, () => answer.Fail(QuonSigninError.Default));
                break;
            case SignInAnswer.Never:
                break;
        }
    }

    private static void Later(int delayMs, Action answer) => Deliver(delayMs, answer).Forget("[SignIn] Answer");

    private static async Task Deliver(int delayMs, Action answer)
    {
        await GameTask.Delay(delayMs);
        answer();
    }

    /// <summary>One sign-in's callbacks: the first answer is delivered, any later one dropped.</summary>
    private sealed class Answer<T>(Action<T>? success, Action<QuonSigninError>? failure)
    {
        private bool _answered;

        public void Succeed(T value)
        {
            if (_answered) return;
            _answered = true;
            TweenRecipeKit.Call(success, value);
        }

        public void Fail(QuonSigninError error)
        {
            if (_answered) return;
            _answered = true;
            TweenRecipeKit.Call(failure, error);
        }
    }
}
