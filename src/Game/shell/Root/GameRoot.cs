using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Root;

/// <summary>
/// The one long-lived root of the app. It sits in the first scene and survives every scene
/// change; it holds the server client, the player profile, the platform bridge, the server's
/// public key and the debug and configuration switches other parts read. At creation it sets
/// the frame rate, loads the strings, picks the language, hands the key to the request layer
/// and passes the privacy gate; the start-up follows in <see cref="Init"/>.
/// </summary>
public partial class GameRoot : Component, IDebugSwitches
{
    /// <summary>Preference key of the privacy consent (written by the privacy dialog).</summary>
    public const string ConsentKey = PolicyPopup.ConsentKey;

    /// <summary>The store app the store link names.</summary>
    public const string MarketPackage = "com.android.vending";

    private static GameRoot? instance;
    // A fresh engine (a new test host) has its own objects; a root of another engine is not one of them.
    private static EngineContext? instanceOwner;

    public bool isOpenShop;
    public NetManager? netManager;
    public AndroidManager? androidManager;
    public iOSDevice? iosManager;
    public SoundMgr? soundMgr;
    /// <summary>The badge flags of the home buttons.</summary>
    public RedPointMgr? redPointMgr;
    public UserManager? userManager;
    /// <summary>The server's RSA public key as numbered pieces of its Base64 text (deployment data).</summary>
    public string Encryptionkey = "";
    public bool isDebug;
    /// <summary>True: the server client uses the local-test address; false: the production one.</summary>
    public bool isLocal;
    public bool isDebug_Detail;
    public bool isDebug_AD_Detail;
    /// <summary>The play button goes on without enough energy.</summary>
    public bool isTest;
    public bool isStandAlone;
    /// <summary>Shows the account dialog's cancellation buttons.</summary>
    public bool Cancel_Android;
    /// <summary>Shows the shop's re-buy button.</summary>
    public bool ShowBtnReBug_Android;
    /// <summary>The loading gate: lowered by an update notice or a barred account, raised when an optional update is taken.</summary>
    public int startGameLoadCount;
    public UIState uiState;
    public UIPopupState uiPopupState;
    public bool isTestOnGaming;
    /// <summary>Failed tries of the first app-open ad; never reset.</summary>
    private int AppOpenAdRetry;

    public enum UIState
    {
        Loading = 0,
        Home = 1,
        Play = 2,
    }

    public enum UIPopupState
    {
        Null = 0,
        Store = 1,
    }

    /// <summary>The root: the stored one, else the first root among the loaded scene objects (which may be none yet).</summary>
    public static GameRoot? Instance
    {
        get
        {
            var current = EngineContext.Current;
            if (instance.IsAlive() && instanceOwner == current) return instance;
            lock (typeof(GameRoot))
            {
                if (!instance.IsAlive() || instanceOwner != current)
                {
                    instance = current == null ? null : current.Scenes.FindFirst<GameRoot>();
                    instanceOwner = current;
                }
                return instance;
            }
        }
    }

    /// <summary>Whether the loading gate is open far enough for the game; nothing reads it yet.</summary>
    public bool isGame => startGameLoadCount > 6;

    bool IDebugSwitches.IsDebug => isDebug;
    bool IDebugSwitches.IsDebugDetail => isDebug_Detail;
    bool IDebugSwitches.IsDebugAdDetail => isDebug_AD_Detail;

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            // Mended: a root in a later scene would have taken over the first one's state.
            LogManager.LogWarning($"[Root] A second GameRoot in '{SceneObject.Name}' was removed; the first one stays.");
            SceneObject.Destroy(SceneObject);
            return;
        }
        LogManager.FindRoot = static () => Instance;

        Time.TargetFrameRate = Time.VSyncCount > 0 ? 60 : -1;
        I18N.Instance.Init();
        LanguageMgr.Instance.InitMgr();
        instance = this;
        instanceOwner = EngineContext.Current;
        SceneObject.KeepAcrossScenes();
        HandOverServerSettings();

        if (Prefs.GetInt(ConsentKey) != 0) Init();
        else GlobalUI.instance.ShowPolicy(Init);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The device-facts text that device authentication, login and cancellation send.</summary>
    public string GetDevice() => androidManager?.GetDevice() ?? "";

    /// <summary>Opens the game's own store page.</summary>
    public void SetLike() => androidManager?.JumpAndroidMarketShop(App.Identifier, MarketPackage);

    public void IOSATT_Show()
    {
    }

    /// <summary>
    /// The key and the addresses go to the request layer before any request: the public key,
    /// the local-test address (the only plain-http address besides loopback it will use), and
    /// the production address from the client settings, which must be https.
    /// </summary>
    private void HandOverServerSettings()
    {
        TulvNetworking.rsaJson = Encryptionkey;
        TulvNetworking.LocalTestBaseUrl = Configs.URL_Local;
        ImageCache.AllowPlainHttp = isLocal;
        if (isLocal) return;
        if (string.IsNullOrWhiteSpace(Configs.URL_Online)) Configs.URL_Online = TulvClientConfig.LoadDefault().UrlOnline;
        if (!(Uri.TryCreate(Configs.URL_Online, UriKind.Absolute, out var online) && online.Scheme == Uri.UriSchemeHttps))
            LogManager.LogError($"[Root] The production server address '{Configs.URL_Online}' is not an https address; no request will be sent.");
    }
}
