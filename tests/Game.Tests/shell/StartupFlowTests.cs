/*
 * Runs the start from launch to home and measures it by what the loading bar shows, what its step
 * counter reaches, what goes over the wire and what is logged. BarWatch samples the bar on each
 * check made by RunToHome, so a test can judge the whole climb and not just its end. Other tests
 * disturb the start with silent ad networks, a held reply, a second start-up or a rerun, and
 * expect home all the same. The last ones look past it, at banners and at ads on return from the
 * background. Ad behaviour is set through AdSimulation, per network, for the host in use.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The whole start as a player meets it, headless, against the real server on loopback and the
/// simulated ad networks: privacy, the loading bar through its eleven steps, and home.
/// </summary>
public sealed class StartupFlowTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// The start must send each of these reads exactly once; a rerun of the start-up or a repeated
    /// request shows up as a count of 2.
    /// </summary>
    private static readonly string[] StartupReads =
    [
        "/drovik/bigTurntable/items", "/drovik/task/taskList", "/drovik/user/getWebgf", "/drovik/user/activationInfo",
        "/drovik/shop/shopList", "/drovik/box/boxCoolingTime", "/drovik/prop/getPropsNum", "/drovik/prop/roleList",
    ];

    private readonly LocalServerFixture _server;

    public StartupFlowTests(LocalServerFixture server) => _server = server;

    /// <summary>What the loading bar showed and counted, frame by frame, until home.</summary>
    private sealed class BarWatch
    {
        public readonly List<int> Shown = new();
        /// <summary>
        /// Keeps the peak of the static ReqIndex, so a later drop of the counter does not hide how
        /// far the run got.
        /// </summary>
        public float MostCounted;
        public LoadingFillBar? Bar;

        public void Look()
        {
            var bar = Scenes.FindFirst<LoadingFillBar>();
            // There may be no bar in the scene yet, or no longer; such a frame adds no sample, so
            // Shown holds only values a bar really had.
            if (bar == null) return;
            Bar = bar;
            Shown.Add(bar.displayProgress);
            MostCounted = Math.Max(MostCounted, LoadingFillBar.ReqIndex);
        }
    }

    private static bool RunToHome(RootHost game, BarWatch watch, double seconds = 30) =>
        game.RunUntil(() =>
        {
            // Looking comes before the test for home, so the frame that ends the run is sampled
            // too.
            watch.Look();
            return game.AtHome;
        }, seconds);

    [Fact]
    public void AFirstStartClimbsThroughElevenStepsOnePercentAFrameAndLoadsHome()
    {
        using var game = new RootHost(_server.Server).Start();
        game.Agree();
        var watch = new BarWatch();

        Assert.True(RunToHome(game, watch), "home did not load");

        Assert.Equal(LoadingFillBar.StepsPerStartup, watch.MostCounted);
        Assert.Equal(100, watch.Shown[^1]);
        // Rising to 100 by at most 1 a frame takes at least this many frames, so a shorter list
        // would mean that the bar jumped.
        Assert.True(watch.Shown.Count >= 100, $"the bar took {watch.Shown.Count} frames to the top");
        // Pairs each value with the next: 41, 41, 42 gives steps of 0 and 1, which pass, while a
        // fall or a jump of 2 fails.
        Assert.All(watch.Shown.Zip(watch.Shown.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, 1));
        Assert.All(StartupReads, path => Assert.Equal(1, game.Wire.Count(path)));
        // The space after the number matters: without it, a search for step 1 would also match the
        // line of step 10. Step 11 is covered by the peak count above.
        for (var step = 1; step <= 10; step++)
            Assert.Contains(game.Host.Log, e => e.Message.Contains($"[test] ReqIndex {step} "));
        Assert.Equal(InLoadingPopup.NULL, GlobalState.InLoadingpopup);
        var profile = game.Profile;
        Assert.Equal((9, 4, 4, 20), (profile.luckyDrawPanelData!.luckyDrawItems.Count, profile.allTask!.dayTasks.Count,
            profile.allTask.achiTasks.Count, profile.levelGameRoleVO_Role.Count));
        Assert.Contains("1001", profile.storeInfo!.goldDic.Keys);
        Assert.True(profile.skin1);
    }

    [Fact]
    public void AStartWithTheDebugSwitchOffWritesNoDeveloperLine()
    {
        using var game = new RootHost(_server.Server, realHome: true, debug: false).Start();
        game.Agree();
        Assert.True(RunToHome(game, new BarWatch()), "home did not load");
        game.Host.Advance(5);
        // The value is not needed; reading the property runs its getter, so a line logged there
        // would be caught by the check below.
        _ = game.Profile.displayId;

        // Warnings and errors report faults; an information line is a developer's and needs the gate.
        Assert.DoesNotContain(game.Host.Log, e => e.Level == LogLevel.Info);
    }

    [Fact]
    public void OnlyOneServerStartUpRunsAtATime()
    {
        using var game = new RootHost(_server.Server, consented: true).Start();
        // The second request must come while the first run is on, so the test waits for that state
        // before calling nextInit. That call is then turned down with a log line, and the counts
        // stay at one.
        Assert.True(game.RunUntil(() => game.Root.IsServerStartupRunning));
        game.Root.nextInit();

        Assert.True(RunToHome(game, new BarWatch()));
        Assert.Equal(1, game.Wire.Count("/auth/device"));
        Assert.All(StartupReads, path => Assert.Equal(1, game.Wire.Count(path)));
        Assert.Contains(game.Host.Log, e => e.Message.Contains("A server start-up is already under way"));
    }

    public static TheoryData<string, double> SilentNetworks => new()
    {
        // what never answers, and the game seconds within which home must still load
        { "start", 20 },
        { "app-open show", 40 },
    };

    [Theory, MemberData(nameof(SilentNetworks))]
    public void AnAdNetworkThatNeverAnswersDoesNotHoldTheStart(string silent, double within)
    {
        using var game = new RootHost(_server.Server, consented: true);
        foreach (var network in AdSimulation.Networks)
        {
            // The silence is queued on each network, so no other one can answer in its place. The
            // start gives up waiting after 6 s for a network's start and 30 s for a show, which is
            // why home is allowed 20 s and 40 s.
            var simulator = AdSimulation.Current[network];
            if (silent == "start") simulator.QueueStart(new StartStep { Result = StartOutcome.Never });
            else simulator.QueueShow(new ShowStep { Format = AdFormat.AppOpen, Result = ShowOutcome.Never });
        }
        game.Start();
        var watch = new BarWatch();

        Assert.True(RunToHome(game, watch, within), $"home did not load within {within} s");

        Assert.Equal(LoadingFillBar.StepsPerStartup, watch.MostCounted);
        Assert.Contains(game.Host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains(silent == "start"
            ? "did not report within 6 s" : "did not end within 30 s"));
    }

    [Fact]
    public void WithNoAdToShowTheAppOpenTriesThreeTimesTwoSecondsApartAndTheBannerBacksOffWithoutALimitUntilItFillsOrNoAdsHidesIt()
    {
        using var game = new RootHost(_server.Server, consented: true);
        // A fill rate of 0 means that no request finds an ad, and the equal latency bounds make
        // each answer take 100 ms, which keeps the timing below repeatable.
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].Policy = new SimulatorPolicy { FillRate = 0, MinLatencyMs = 100, MaxLatencyMs = 100 };
        game.Start();
        Assert.True(RunToHome(game, new BarWatch(), 20));

        var tries = game.Host.Log.Where(e => e.Message.StartsWith("[Tip]: 开屏广告重试次数")).ToList();
        Assert.Equal(3, tries.Count);
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);

        // The home screen says it is up; two ad changes: the second decision replaces the first.
        GlobalState.gameState = GameState.HOME;
        EvtSvc.Broadcast(EvtID.ADChange);
        EvtSvc.Broadcast(EvtID.ADChange);
        game.Host.Advance(10);
        Assert.Single(game.Host.Log, e => e.Message.Contains("[AD] 3"));
        Assert.DoesNotContain(game.Host.Log, e => e.Message.Contains("No banner after"));
        game.Profile.isNoAds = true;
        // With no-ads on, the pending banner decision has to end in hiding the banner, within
        // these 40 s and only once.
        game.Host.Advance(40);
        Assert.Single(game.Host.Log, e => e.Message.Contains("[AD] 广告隐藏横幅函数成功调用"));

        // Without no-ads, a decision that finds no banner says so once after its first tries, a
        // back-off apart, and tries on: a network that fills twenty minutes later shows its banner.
        game.Profile.isNoAds = false;
        EvtSvc.Broadcast(EvtID.ADChange);
        game.Host.Advance(60);
        Assert.DoesNotContain(game.Host.Log, e => e.Message.Contains("No banner after"));
        // After 60 s the tries have not yet reached BannerQuietAfterTries. Twenty more minutes
        // take them past it, and the single line shows that later tries stay quiet.
        game.Host.Advance(1200);
        Assert.Single(game.Host.Log, e => e.Message.Contains($"No banner after {GameRoot.BannerQuietAfterTries} tries"));
        Assert.DoesNotContain(game.Host.Log, e => e.Message.Contains("[AD] 广告显示横幅函数成功调用"));
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].Policy = new SimulatorPolicy { FillRate = 1, MinLatencyMs = 100, MaxLatencyMs = 100 };
        // The next try may be a full back-off away, so the wait covers two of the longest ones
        // plus 5 s. The banner must then show once, with no second quiet line.
        game.Host.Advance(2 * GameRoot.BannerMaxRetryMs / 1000.0 + 5);
        Assert.Single(game.Host.Log, e => e.Message.Contains("[AD] 广告显示横幅函数成功调用"));
        Assert.Single(game.Host.Log, e => e.Message.Contains("No banner after"));
    }

    [Fact]
    public void ARerunAfterACancellationStartsTheBarFromZeroAndIgnoresTheEarlierRunsLateCounts()
    {
        using var game = new RootHost(_server.Server, consented: true);
        // Holding this reply keeps the first run short of its last step: its server start-up ends
        // and the counter reaches 10, but home is not loaded.
        var held = game.Wire.Hold("/drovik/task/taskList");
        game.Start();
        Assert.True(game.RunUntil(() => Scenes.FindFirst<LoadingFillBar>() != null && LoadingFillBar.ReqIndex >= 10 && !game.Root.IsServerStartupRunning),
            "the first run did not reach 10 steps");
        var firstBar = Scenes.FindFirst<LoadingFillBar>();
        Assert.False(game.AtHome);

        game.Root.RunStartupAgain();
        // The old bar can still be in the scene just after the call, so the test waits for a
        // different instance before it reads the progress.
        Assert.True(game.RunUntil(() => Scenes.FindFirst<LoadingFillBar>() is { } bar && bar != firstBar));
        Assert.Equal(0, Scenes.FindFirst<LoadingFillBar>()!.displayProgress);
        // The new run may already have counted its first step in the frame where its bar is found,
        // so 1 is accepted as well as 0.
        Assert.InRange(LoadingFillBar.ReqIndex, 0, 1);
        // Released only now, so that the first run's reply arrives during the second run. Its
        // count must be dropped with a log line, or the bar would go beyond what the new run has
        // done.
        held.SetResult();
        var watch = new BarWatch();
        Assert.True(RunToHome(game, watch));

        Assert.Contains(game.Host.Log, e => e.Message.Contains("is not counted"));
        Assert.Equal(LoadingFillBar.StepsPerStartup, watch.MostCounted);
        Assert.Equal(2, game.Wire.Count("/drovik/task/taskList"));
        Assert.Equal(2, game.Wire.Count("/auth/device"));
    }

    /// <summary>
    /// The columns are at home, ad showing, no-ads bought and ad expected. Only the first row meets
    /// all three conditions; each other row breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void ComingBackFromTheBackgroundShowsAnAdOnlyAfterTheStartAndWithoutAnotherAdOrNoAds(bool atHome, bool adShowing, bool noAds, bool asks)
    {
        using var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(atHome ? game.RunUntil(() => game.AtHome) : game.RunUntil(() => Scenes.FindFirst<LoadingFillBar>() != null));
        game.Host.Advance(1);
        // Both switches are set after the start has had a further second, just before the pause,
        // so the return is judged by these values.
        GlobalState.ADShow = adShowing ? ADShow.ADShowing : ADShow.NoADShow;
        game.Profile.isNoAds = noAds;
        // The start may have shown ads of its own, so the test looks for growth from this number.
        // Going to the background must not change it; only coming back may.
        var shows = FullScreenShows();

        game.Host.Context.SetPaused(true);
        game.Host.Step();
        Assert.Equal(shows, FullScreenShows());
        game.Host.Context.SetPaused(false);
        game.Host.Step();

        Assert.Equal(asks, FullScreenShows() > shows);
    }

    /// <summary>
    /// Counts app-open and interstitial shows together, so an ad of either format on return is
    /// noticed, while banners do not affect the result.
    /// </summary>
    private static int FullScreenShows() => AdSimulation.Current.ShowsOf(AdFormat.AppOpen, AdFormat.Interstitial);
}
