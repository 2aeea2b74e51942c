using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The simulated advertisements over a board, to look at and screenshot:
/// --scene ads [--set ad=fullscreen|rewarded|interstitial|banner] [--set level=N] [--lang zh-CN] [--set ads=FILE].
/// "fullscreen" is a rewarded ad counting down, "rewarded" the same ad a moment after the
/// reward was earned (its close button up), "banner" the banner strip under the board. The
/// locked extra box asks the facade for a rewarded ad, so any script can be played by hand.
/// </summary>
internal static class AdsDevScene
{
    public const string Name = "ads";

    /// <summary>How long each shown ad counts down, by setting (ms).</summary>
    internal static readonly IReadOnlyDictionary<string, int> Countdowns = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["fullscreen"] = 30_000,
        ["rewarded"] = 1_000,
        ["interstitial"] = 30_000,
        ["banner"] = 5_000,
    };

    public static void Build(DesktopOptions options)
    {
        // --set has already checked the name against the settings table.
        var ad = options.Extra.GetValueOrDefault("ad", "fullscreen");
        var countdown = Countdowns[ad];
        if (!options.Extra.ContainsKey(DesktopAds.ScriptSetting)) Prepare(countdown);

        var level = options.Extra.TryGetValue("level", out var l) && int.TryParse(l, out var n) && n > 0 ? n : 30;
        var board = BoardDevScene.Open(() => BoardScreen.Build(level, new Random(1)));
        board.ShowRewardAd = (success, failure) => QuonAdsManager.ShowRewardAd(success, _ => failure());
        board.DataController!.LoadMap();

        // A developer scene stands in for the start-up, whose privacy dialog the player has passed.
        Prefs.SetInt(PolicyPopup.ConsentKey, 1);
        var facade = QuonAdsManager.Instance ?? new SceneObject(nameof(QuonAdsManager)).AddComponent<QuonAdsManager>();
        facade.Init();
        new SceneObject("ads-demo").AddComponent<Demo>().Ad = ad;
    }

    /// <summary>Without a tester's script: every network answers at once and plays its ads for the scene's countdown.</summary>
    private static void Prepare(int countdownMs)
    {
        var simulation = AdSimulation.Current;
        foreach (var network in AdSimulation.Networks)
        {
            simulation[network].Policy = new SimulatorPolicy { MinLatencyMs = 0, MaxLatencyMs = 0, ShowMs = countdownMs };
            simulation[network].QueueStart(new StartStep());
        }
    }

    /// <summary>Once the ads are ready, shows the asked-for one.</summary>
    private sealed class Demo : Component
    {
        public string Ad = "fullscreen";
        private bool _done;
        private float _nextTry;

        protected override void Update()
        {
            // Each try asks the not-ready workers to load again, so tries are spaced as start-up spaces them.
            if (_done || GlobalState.ADState != ADState.Inited || Time.UnscaledTime < _nextTry) return;
            _nextTry = Time.UnscaledTime + 0.25f;
            var facade = QuonAdsManager.Instance;
            if (facade == null) return;
            switch (Ad)
            {
                case "banner":
                    _done = QuonAdsManager.ShowBannerAd() != null;
                    break;
                case "interstitial":
                    if (!facade.interstitialManager.workers.Any(w => w.isReady)) return;
                    QuonAdsManager.ShowInterstitialAd(null, null);
                    _done = true;
                    break;
                default:
                    if (!facade.rewardManager.workers.Any(w => w.isReady)) return;
                    QuonAdsManager.ShowRewardAd(null, null);
                    _done = true;
                    break;
            }
        }
    }
}
