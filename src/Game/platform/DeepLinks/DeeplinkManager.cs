using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.DeepLinks;

/// <summary>
/// Links of the game's own scheme, from the launch and while running: held back until the
/// start-up has authenticated the device (only the last one), then handed to the router. "spin"
/// and "account" open the wheel and the account dialog once the home screen is up.
/// </summary>
public sealed class DeeplinkManager
{
    public const string RouterScheme = "tamblewick";
    public const string SpinPath = "spin";
    public const string LoginPath = "account";
    public const string TaskPath = "task";
    public const string WebfPath = "webf";

    /// <summary>Longer links are dropped before they reach the router.</summary>
    public const int MaxLinkLength = 2048;

    private static DeeplinkManager? _instance;

    public bool active;
    public string? deferLink;

    private bool _initialised;
    // Routes with a wait for the home screen under way: a second link of the route joins it.
    private readonly HashSet<string> _waiting = new();

    public static DeeplinkManager Instance => _instance ??= new DeeplinkManager();

    public static QuonRouter GlobalRouter => QuonRouter.Instance;

    /// <summary>Subscribes the routes, listens for links while running and takes the launch link; once per run.</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        SubscribeRouter();
        App.Services.DeepLinkActivated += OnDeepLinkActivated;
        if (!string.IsNullOrEmpty(App.LaunchUrl)) OnDeepLinkActivated(App.LaunchUrl);
    }

    /// <summary>From now on links open at once; the deferred one opens now. Calling it again is harmless.</summary>
    public void SetActive()
    {
        active = true;
        if (deferLink is not { } link) return;
        deferLink = null;
        GlobalRouter.OpenUrl(link, null);
    }

    public void OnDeepLinkActivated(string url)
    {
        // Mended: any text reached the router; a link of another scheme, too long, or with
        // control characters is dropped here with a warning.
        if (!IsAcceptable(url))
        {
            LogManager.LogWarning($"[DeepLink] Dropped a link that is not the game's ({Math.Min(url?.Length ?? 0, MaxLinkLength + 1)} characters).");
            return;
        }
        if (active) GlobalRouter.OpenUrl(url, null);
        else deferLink = url;
    }

    public static bool IsAcceptable(string? url) =>
        !string.IsNullOrEmpty(url) && url.Length <= MaxLinkLength && !url.Any(char.IsControl)
        && url.StartsWith(RouterScheme + "://", StringComparison.OrdinalIgnoreCase);

    public static string? LinkWithPath(string? path) => string.IsNullOrEmpty(path) ? null : RouterScheme + "://" + path;

    public void SubscribeRouter()
    {
        var router = GlobalRouter;
        router.SubscribeUrl(LinkWithPath(""), _ => { });
        router.SubscribeUrl(LinkWithPath(SpinPath), _ => OpenAtHome(SpinPath, home =>
        {
            home.TouchSpin();
            LogManager.Log("跳转了");
        }, "进入到跳转"));
        router.SubscribeUrl(LinkWithPath(LoginPath), _ => OpenAtHome(LoginPath, home => home.TouchLogin(), null));
        router.SubscribeUrl(LinkWithPath(TaskPath), _ => { });
        router.SubscribeUrl(LinkWithPath(WebfPath), _ => { });
    }

    /// <summary>Waits, once a frame, for the home screen, then opens the route's screen there; one wait per route.</summary>
    private void OpenAtHome(string route, Action<HomeUIMgr> open, string? log)
    {
        if (log != null) LogManager.Log(log);
        // Mended: every link started its own wait, so two links opened the wheel twice.
        if (!_waiting.Add(route)) return;
        WaitForHome(route, open).Forget("[DeepLink] " + route);
    }

    private async Task WaitForHome(string route, Action<HomeUIMgr> open)
    {
        try
        {
            HomeUIMgr? home = null;
            await GameTask.WaitUntil(() => GlobalState.gameState == GameState.HOME
                                           && (home = Scenes.FindFirst<HomeUIMgr>()) is { IsActiveAndEnabled: true });
            open(home!);
        }
        finally
        {
            _waiting.Remove(route);
        }
    }

    /// <summary>Forgets everything (tests, and a fresh engine).</summary>
    public static void Reset()
    {
        if (_instance is { _initialised: true } && EngineContext.Current != null) App.Services.DeepLinkActivated -= _instance.OnDeepLinkActivated;
        _instance = null;
        QuonRouter.Reset();
    }
}
