using Tamblewick.Engine;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads;

/// <summary>
/// The one entry through which every screen asks for an advertisement: rewarded,
/// interstitial, app-open and banner, from up to five networks. It is made once (a later copy
/// removes itself) and survives scene changes; its networks start only through <see cref="Init()"/>,
/// which waits for the privacy consent. The show operations are in the other part of this class.
/// </summary>
public partial class QuonAdsManager : Component
{
    public static QuonAdsManager? instance;

    /// <summary>The facade, or null before it exists (every request then answers <see cref="QuonAdError.NoAd"/>).</summary>
    public static QuonAdsManager? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Weighted choice of a worker when true, configuration order when false; the configuration's value once read.</summary>
    public bool weightMode = true;
    public AdsInitManager initManager = new();
    public BannerWorkerManager bannerManager = new();
    public RewardWorkerManager rewardManager = new();
    public InterstitialWorkerManager interstitialManager = new();
    public AppOpenWorkerManager appOpenManager = new();
    /// <summary>The banner worker shown now, or none.</summary>
    public BannerWorkerBase? showingBannerWorker;

    private bool _started;
    private bool _consentWaitLogged;

    public bool bannerBlock { get => bannerManager.block; set => bannerManager.block = value; }
    public bool rewardBlock { get => rewardManager.block; set => rewardManager.block = value; }
    public bool interstitialBlock { get => interstitialManager.block; set => interstitialManager.block = value; }
    public bool appOpenBlock { get => appOpenManager.block; set => appOpenManager.block = value; }

    /// <summary>Whether the networks have been started (they may still be reporting).</summary>
    public bool IsStarted => _started;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Log.Warning("[AD] A second advertisement facade was made; it removes itself.");
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts the networks of the shipped configuration; see <see cref="Init(string)"/>.</summary>
    public bool Init() => Init(AdsDataHelper.DefaultPath);

    /// <summary>
    /// Starts the networks of the configuration at <paramref name="configurationPath"/>, once.
    /// Nothing starts while the player has not agreed to the privacy policy (preference
    /// "PressKey" 0): false, logged the first time. A missing or unreadable configuration is
    /// logged and leaves the game without advertisements: every request answers at once.
    /// True when the start-up has begun, now or before.
    /// </summary>
    public bool Init(string configurationPath)
    {
        if (_started) return true;
        // A copy that removed itself starts nothing: the first facade owns the networks.
        if (instance != this) return false;
        if (Prefs.GetInt(PolicyPopup.ConsentKey, 0) == 0)
        {
            if (!_consentWaitLogged) LogManager.Log("[AD] The ad networks wait for the player's privacy consent.");
            _consentWaitLogged = true;
            return false;
        }
        _started = true;
        var data = AdsDataHelper.Read(configurationPath, out var error);
        if (data == null)
        {
            Log.Error($"[AD] No advertisements this run: {error}.");
            // Mended: start-up waits for the ads to be ready, so a broken file must not hold the game up.
            GlobalState.ADState = ADState.Inited;
            return true;
        }
        weightMode = data.weightMode;
        var configs = data.AndroidAdsConfigs.Where(c => c.active).ToList();
        initManager.startTimeoutMs = data.StartTimeout;
        initManager.SetUp(configs, data.debugMode, started => Finish(configs, started));
        return true;
    }

    /// <summary>Every network has reported: workers for those that started, then the ads are ready.</summary>
    private void Finish(List<AdsConfig> configs, List<AdsPlatform> started)
    {
        var working = configs.Where(c => started.Contains(c.platform)).ToList();
        bannerManager.SetUp(working);
        rewardManager.SetUp(working);
        interstitialManager.SetUp(working);
        appOpenManager.SetUp(working);
        GlobalState.ADState = ADState.Inited;
        LogManager.Log_ADdetail($"[AD] Ready with {string.Join(", ", working.Select(c => c.platform))}.");
    }
}
