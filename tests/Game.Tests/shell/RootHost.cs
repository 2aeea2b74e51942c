using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.GameServer;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The game started as a player starts it, headless: the first scene with its root against a
/// server on loopback, the calendar at today (so signs are fresh), and a recording transport.
/// "Home" is a plain marker scene, or the game's home screen (and then "Game" a marker). Two
/// hosts on one data folder are two runs of one install.
/// </summary>
internal sealed class RootHost : IDisposable
{
    public const string HomeMarker = "home-marker";

    public const string GameMarker = "game-marker";

    /// <param name="realHome">"Home" is the game's own home screen and "Game" a plain marker scene, instead of a marker "Home".</param>
    /// <param name="screens">"Home" and "Game" are both the game's own screens, as the program has them.</param>
    /// <param name="debug">The root's debug switches, on unless a test looks at the gated log closed.</param>
    public RootHost(string baseAddress, string clientKey, string? dataFolder = null, bool consented = false, bool isLocal = true, bool realHome = false, bool screens = false,
        bool debug = true)
    {
        EvtSvc.Reset();
        GlobalState.Reset();
        TulvNetworking.ResetState();
        DeeplinkManager.Reset();
        Host = new HeadlessHost(dataFolder);
        Host.Clock.SetCalendar(DateTime.UtcNow);
        TulvNetworking.Http = new HttpClient(Wire) { Timeout = Timeout.InfiniteTimeSpan };
        Configs.URL_Local = baseAddress;
        if (consented) Prefs.SetInt(GameRoot.ConsentKey, 1);
        if (realHome || screens)
        {
            HomeScene.Register();
            if (screens) GameScene.Register();
            else Scenes.Register(GameRoot.GameScene, _ => new SceneObject(GameMarker));
        }
        else
        {
            Scenes.Register(GameRoot.HomeScene, _ => new SceneObject(HomeMarker));
        }
        FirstScene.Register(new GameRootSetup { Encryptionkey = clientKey, IsLocal = isLocal, IsDebug = debug, IsDebugDetail = debug });
    }

    public RootHost(RunningServer server, string? dataFolder = null, bool consented = false, bool realHome = false, bool screens = false, bool debug = true)
        : this(server.BaseAddress, server.ClientKeyJson, dataFolder, consented, realHome: realHome, screens: screens, debug: debug)
    {
    }

    /// <summary>
    /// A game that talks to <paramref name="canned"/> and sends nothing of its own: it never got
    /// past the privacy gate, whose dialog is taken away so it covers nothing.
    /// </summary>
    public static RootHost Idle(CannedHttpServer canned, string clientKey)
    {
        var game = new RootHost(new Uri(canned.Url).GetLeftPart(UriPartial.Authority), clientKey).Start();
        foreach (var policy in game.Dialogs<PolicyPopup>()) SceneObject.Destroy(policy.SceneObject);
        game.Host.Step();
        return game;
    }

    public HeadlessHost Host { get; }

    public WireLog Wire { get; } = new();

    public GameRoot Root => GameRoot.Instance ?? throw new InvalidOperationException("No root.");

    public UserManager Profile => Root.userManager!;

    public bool AtHome => Host.Find(HomeMarker) != null || Host.FindComponent<HomeUIMgr>(includeInactive: false) != null;

    public bool InGame => Host.Find(GameMarker) != null || Host.FindComponent<GUIManager>(includeInactive: false) != null;

    /// <summary>Loads the first scene: the root is created and passes (or shows) the privacy gate.</summary>
    public RootHost Start()
    {
        Host.LoadScene(FirstScene.Name);
        return this;
    }

    public bool RunUntil(Func<bool> condition, double seconds = 30) => Host.RunUntil(condition, maxSeconds: seconds, maxRealMilliseconds: 30_000);

    /// <summary>The one copy of a dialog, once its reveal has run.</summary>
    public T Dialog<T>() where T : Component
    {
        Assert.True(RunUntil(() => Dialogs<T>().Count > 0), $"No {typeof(T).Name} came up.");
        Host.Advance(1.5);
        return Assert.Single(Dialogs<T>());
    }

    public List<T> Dialogs<T>() where T : Component =>
        Host.Context.Scenes.FindAll<T>(includeInactive: true).Where(d => d is not PopupBase p || !p.IsClosing).ToList();

    public void Tap(Component dialog, string part) =>
        Host.Tap(dialog.Transform.Find(part)?.SceneObject ?? throw new InvalidOperationException($"No '{part}' in {dialog.Name}."));

    public void Agree() => Tap(Dialog<PolicyPopup>(), "popup/panel/agreeBtn");

    // The engine's release puts back every static this host or its game set (see GameStatics).
    public void Dispose() => Host.Dispose();
}
