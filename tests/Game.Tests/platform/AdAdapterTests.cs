/*
 * Runs the real facade and workers over simulated ad SDKs, one network at a time, to pin down
 * where the networks differ. A test opens an AdsScope, queues scripted start or load answers
 * before the network starts, waits on the simulated clock until a worker is ready, then makes
 * requests through QuonAdsManager's static methods. Results are read from the worker's flags, the
 * AdAnswer callbacks and the simulator's record of calls. Picking a worker, requesting a format
 * and counting loads is shared with AdNetworkShowTests.
 */
namespace Tamblewick.Game.Tests.platform;

/// <summary>Each network adapter's start and the quirks of its workers, over the simulated SDKs.</summary>
public class AdAdapterTests
{
    /// <summary>
    /// Constants, because the attribute arguments and switch patterns below accept nothing else.
    /// </summary>
    private const AdsPlatform Applovin = AdsPlatform.Applovin, Google = AdsPlatform.Google, IronSource = AdsPlatform.IronSource,
        Pangle = AdsPlatform.Pangle, Unity = AdsPlatform.Unity;

    /// <summary>The SDK call that starts each network.</summary>
    private static string StartCall(AdsPlatform network) => network switch
    {
        Applovin => "InitializeSdk",
        IronSource => "init",
        _ => network == Pangle ? "Init" : "Initialize",
    };

    /// <summary>
    /// Columns: network, scripted outcome, delay of the report in ms, whether a worker must exist
    /// afterwards, and how many ms after Init the ads state must become Inited. A failed start
    /// still ends in Inited, just without a worker.
    /// </summary>
    public static TheoryData<AdsPlatform, StartOutcome, int, bool, int> Starts()
    {
        var rows = new TheoryData<AdsPlatform, StartOutcome, int, bool, int>();
        foreach (var n in AdSimulation.Networks)
        {
            rows.Add(n, StartOutcome.Success, 0, true, 0);
            rows.Add(n, StartOutcome.Success, 3000, true, 3000);
            // Google's start callback counts whatever it says; IronSource reports only completion, so its failure is the time-out.
            rows.Add(n, StartOutcome.Failure, 0, n == Google, n == IronSource ? 10_000 : 0);
            // With no report at all, the 10 s time-out ends the start.
            rows.Add(n, StartOutcome.Never, 0, false, 10_000);
            // A report after the time-out is ignored.
            rows.Add(n, StartOutcome.Success, 12_000, false, 10_000);
            // Unity Ads refuses at once, without starting, when it is already initialised or unsupported.
            rows.Add(n, StartOutcome.AlreadyStarted, 0, n != Unity, 0);
            // Three behaviours meet here: Google counts the start as good, IronSource says nothing
            // and runs into the time-out, and the others fail at once.
            rows.Add(n, StartOutcome.Unsupported, 0, n == Google, n == IronSource ? 10_000 : 0);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void StartReportsOnceWithinTheTimeOut(AdsPlatform network, StartOutcome outcome, int delayMs, bool started, int readyAfterMs)
    {
        using var scope = new AdsScope();
        scope.Sim[network].QueueStart(new StartStep { Result = outcome, DelayMs = delayMs });
        var facade = scope.MakeFacade();
        var askedAt = scope.Now;
        facade.Init(scope.WriteConfig([AdsScope.Entry(network)]));
        // The 15 s limit leaves room for the 10 s time-out.
        scope.RunUntil(() => GlobalState.ADState == ADState.Inited, 15);
        var readyAt = scope.Now - askedAt;
        // Runs on after the ready time has been taken, so that the success scripted for 12 000 ms
        // arrives (10 s + 3 s = 13 s) and the worker check below proves it was ignored.
        scope.Run(3);

        // The margin allows for clock steps: an expected 10 000 accepts 9 999 to 10 060 ms.
        Assert.InRange(readyAt, readyAfterMs - 1, readyAfterMs + 60);
        Assert.Equal(started, facade.rewardManager.workers.Count == 1);
        var startCalls = scope.Sim[network].CountOf(StartCall(network));
        // The "or" belongs to the pattern, so this reads as Unity and (AlreadyStarted or
        // Unsupported). Those two cases expect no start call; every other row expects exactly one,
        // which also rules out a retry after a failure or time-out.
        Assert.Equal(network == Unity && outcome is StartOutcome.AlreadyStarted or StartOutcome.Unsupported ? 0 : 1, startCalls);
    }

    [Fact]
    public void IronSourceDropsItsStartListenerAtTheTimeOutAndHandsOverPauses()
    {
        using var scope = new AdsScope();
        // 11 s lies past the 10 s start time-out, so this success comes too late to create a
        // worker.
        scope.Sim[IronSource].QueueStart(new StartStep { Result = StartOutcome.Success, DelayMs = 11_000 });
        var facade = scope.Start(IronSource);
        scope.Run(2);
        Assert.Empty(facade.rewardManager.workers);
        // The handler component is on the scene object even though the start produced no worker,
        // and pauses still have to reach the SDK through it.
        Assert.NotNull(facade.SceneObject.GetComponent<IronSourceAdHandler>());
        scope.Host.Context.SetPaused(true);
        // A step follows each change so that the pause and the resume are delivered separately;
        // PauseStates must list both in that order.
        scope.Host.Step();
        scope.Host.Context.SetPaused(false);
        scope.Host.Step();
        Assert.Equal([true, false], scope.Sim.IronSource.PauseStates);
    }

    [Fact]
    public void PangleStartsWithItsAppIdAndTheApplicationName()
    {
        using var scope = new AdsScope();
        scope.Start(Pangle);
        var config = scope.Sim.PAGSdk.Config!;
        // The app id is the key of the config entry, while the application name travels separately
        // in the SDK's user data.
        Assert.Equal(("Pangle-key", "Tamblewick"), (config.AppId, config.UserData["app_name"]));
    }

    [Theory]
    [InlineData(AdFormat.Banner, "Banner_Android")]
    [InlineData(AdFormat.Interstitial, "Interstitial_Android")]
    [InlineData(AdFormat.Rewarded, "Rewarded_Android")]
    public void UnityAdsFillsAnEmptyPlacementWithItsDefault(AdFormat format, string placement)
    {
        using var scope = new AdsScope();
        var facade = scope.Start(new AdsConfig(Unity, "game", "", "", "", "", 1));
        AdsWorkerBase worker = format switch
        {
            AdFormat.Banner => facade.bannerManager.workers.Single(),
            AdFormat.Interstitial => facade.interstitialManager.workers.Single(),
            _ => facade.rewardManager.workers.Single(),
        };
        Assert.Equal(placement, worker.placementId);
        // The default has to reach the SDK, not just the worker's field. Matching the end of the
        // call name accepts whichever load call the format uses, and Unit ties it to this
        // placement.
        Assert.Contains(scope.Sim[Unity].Calls, c => c.Unit == placement && c.Name.EndsWith("Load"));
    }

    [Fact]
    public void ApplovinAppOpenCloseLoadsItsUnitTwice()
    {
        using var scope = new AdsScope();
        var facade = scope.Start(Applovin);
        scope.RunUntil(() => facade.appOpenManager.workers[0].isReady);
        var answer = new AdAnswer();
        QuonAdsManager.ShowAppOpenAd(answer.Success, answer.Failure);
        scope.RunUntil(() => answer.Count > 0);
        // One load at the start, then two for the same close: the adapter's own and the worker's
        // usual reload. Removing either one changes this count.
        Assert.Equal(3, scope.Sim[Applovin].CountOf("LoadAppOpenAd"));
    }

    [Fact]
    public void HiddenPangleBannerIsLoadedAgainBeforeItShows()
    {
        using var scope = new AdsScope();
        var facade = scope.Start(Pangle);
        var worker = facade.bannerManager.workers.Single();
        scope.RunUntil(() => worker.isReady);
        Assert.Same(worker, QuonAdsManager.ShowBannerAd());
        Assert.NotNull(scope.Sim[Pangle].VisibleBanner);
        QuonAdsManager.HideBannerAd();
        Assert.Null(scope.Sim[Pangle].VisibleBanner);

        // Hiding uses up the loaded banner, so this request finds nothing to show and returns
        // null. By now the unit has had two loads, the one at the start and one since the hide;
        // the same worker can show again once the second is filled.
        Assert.Null(QuonAdsManager.ShowBannerAd());
        Assert.Equal(2, scope.Sim[Pangle].CountOf("PAGBannerAd.Load"));
        scope.RunUntil(() => worker.isReady);
        Assert.Same(worker, QuonAdsManager.ShowBannerAd());
    }

    [Fact]
    public void GoogleBannerMakesANewViewWhenItsFullScreenPageCloses()
    {
        using var scope = new AdsScope();
        var facade = scope.Start(Google);
        var worker = facade.bannerManager.workers.Single();
        scope.RunUntil(() => worker.isReady);
        QuonAdsManager.ShowBannerAd();
        // Opened and Closed stand for the user entering and leaving the page behind the banner.
        // The checks follow without running the clock, so the second BannerView must be created
        // while Closed is being handled.
        scope.Sim[Google].Raise(AdFormat.Banner, "Google-banner", AdEventKind.Opened);
        scope.Sim[Google].Raise(AdFormat.Banner, "Google-banner", AdEventKind.Closed);
        Assert.Equal(2, scope.Sim[Google].CountOf("BannerView"));
        // The replacement view is not on screen yet; the worker first has to become ready again.
        Assert.Null(scope.Sim[Google].VisibleBanner);
        scope.RunUntil(() => worker.isReady);
    }

    [Fact]
    public void ExpiredApplovinAdIsNotShownAndLoadsAgain()
    {
        using var scope = new AdsScope();
        scope.Sim[Applovin].QueueLoad(new LoadStep { Format = AdFormat.Rewarded, ExpiresAfterMs = 1000 });
        var facade = scope.Start(Applovin);
        scope.RunUntil(() => facade.rewardManager.workers[0].isReady);
        // 1.1 s takes the ad past its 1 000 ms life after the worker has already reported ready.
        scope.Run(1.1);
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        // Checked without running the clock: the refusal comes during the request itself, and so
        // does the second load, the first being the one at the start.
        Assert.Equal("NoAd", answer.Outcome);
        Assert.Equal(2, scope.Sim[Applovin].CountOf("LoadRewardedAd"));
    }

    [Fact]
    public void OverlappingLoadsEachAnswerAndTheWorkerShowsOnce()
    {
        using var scope = new AdsScope();
        // Queued answers are used in order, so the load made at the start takes 300 ms and the one
        // from Pacing 100 ms. The later load can thus answer before the earlier one.
        scope.Sim[Google].QueueLoad(new LoadStep { Format = AdFormat.Rewarded, DelayMs = 300 });
        scope.Sim[Google].QueueLoad(new LoadStep { Format = AdFormat.Rewarded, DelayMs = 100 });
        var facade = scope.Start(Google);
        var worker = facade.rewardManager.workers.Single();
        worker.Pacing();
        // Half a second covers both delays, so both answers have reached the worker before its
        // state is checked.
        scope.Run(0.5);
        Assert.Equal(2, scope.Sim[Google].CountOf("RewardedAd.Load"));
        Assert.True(worker.isReady);
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        scope.RunUntil(() => answer.Count > 0);
        Assert.Equal("success", answer.Outcome);
        // Two filled loads must still lead to a single show for a single request.
        Assert.Equal(1, scope.Sim[Google].CountOf("Show"));
    }

    [Fact]
    public void SecondRequestWhileAPangleAdIsUpGetsNotReadyAndTheFirstIsAnswered()
    {
        using var scope = new AdsScope();
        var facade = scope.Start(Pangle);
        scope.RunUntil(() => facade.rewardManager.workers[0].isReady);
        var first = new AdAnswer();
        var second = new AdAnswer();
        QuonAdsManager.ShowRewardAd(first.Success, first.Failure);
        // Pangle leaves the ready flag to the worker, so the showing worker is chosen again.
        QuonAdsManager.ShowRewardAd(second.Success, second.Failure);
        // The second caller is refused during its own call, with no clock run in between. The
        // first caller's callbacks must survive that refusal, which the wait below confirms.
        Assert.Equal("NotReady", second.Outcome);
        scope.RunUntil(() => first.Count > 0);
        Assert.Equal("success", first.Outcome);
    }

    /// <summary>
    /// Events raised in the middle of a running show. A worker that acted on one might answer
    /// early, load again or count a failure; IronSource's LoadFailed rows guard the last of these.
    /// </summary>
    public static TheoryData<AdsPlatform, AdFormat, AdEventKind> IgnoredEvents => new()
    {
        { Applovin, AdFormat.Rewarded, AdEventKind.Clicked },
        { Applovin, AdFormat.Rewarded, AdEventKind.RevenuePaid },
        { Applovin, AdFormat.Rewarded, AdEventKind.Opened },
        { Applovin, AdFormat.Rewarded, AdEventKind.Loaded },
        { Google, AdFormat.Rewarded, AdEventKind.RevenuePaid },
        { Google, AdFormat.Rewarded, AdEventKind.Opened },
        { IronSource, AdFormat.Rewarded, AdEventKind.Opened },
        { IronSource, AdFormat.Rewarded, AdEventKind.Clicked },
        { IronSource, AdFormat.Rewarded, AdEventKind.LoadFailed },
        { IronSource, AdFormat.Interstitial, AdEventKind.ShowSucceeded },
        { IronSource, AdFormat.Interstitial, AdEventKind.LoadFailed },
        { Pangle, AdFormat.Rewarded, AdEventKind.Clicked },
        { Pangle, AdFormat.Rewarded, AdEventKind.Opened },
        { Unity, AdFormat.Rewarded, AdEventKind.Opened },
        { Unity, AdFormat.Rewarded, AdEventKind.Clicked },
    };

    [Theory]
    [MemberData(nameof(IgnoredEvents))]
    public void EventsTheWorkerIgnoresChangeNeitherTheShowNorTheLoads(AdsPlatform network, AdFormat format, AdEventKind kind)
    {
        using var scope = new AdsScope();
        var facade = scope.Start(network);
        var worker = AdNetworkShowTests.WorkerOf(facade, format);
        scope.RunUntil(() => worker.isReady);
        var answer = new AdAnswer();
        AdNetworkShowTests.Request(format, answer);
        // One second in, the show is still up: an unscripted show is answered about 3.5 s after
        // the request, so the event and the half second after it fall before the answer.
        scope.Run(1);
        // Counted before the event, so that the comparison below sees just the loads the event
        // causes.
        var loads = AdNetworkShowTests.LoadsOf(scope, network, format);
        var unit = format == AdFormat.Rewarded ? facade.rewardManager.workers[0].placementId : facade.interstitialManager.workers[0].placementId;
        // IronSource raises its events under the agent's single unit, not under the worker's
        // placement.
        scope.Sim[network].Raise(format, network == IronSource ? IronSourceAgent.Unit : unit, kind);
        scope.Run(0.5);
        // In order: no answer yet, no outcome, no new load, no counted failure. The show must then
        // still finish as a success, so the event may not break the later close either.
        Assert.Equal((0, null, loads, 0), (answer.Count, answer.Outcome, AdNetworkShowTests.LoadsOf(scope, network, format), worker.pacingFailCount));
        scope.RunUntil(() => answer.Count > 0);
        Assert.Equal("success", answer.Outcome);
    }

    /// <summary>
    /// Google's Closed has no row here because it replaces the view, as
    /// GoogleBannerMakesANewViewWhenItsFullScreenPageCloses checks.
    /// </summary>
    public static TheoryData<AdsPlatform, AdEventKind> IgnoredBannerEvents => new()
    {
        { Applovin, AdEventKind.Clicked },
        { Applovin, AdEventKind.RevenuePaid },
        { Applovin, AdEventKind.Opened },
        { Applovin, AdEventKind.Closed },
        { Google, AdEventKind.Opened },
        { IronSource, AdEventKind.Clicked },
        { IronSource, AdEventKind.Opened },
        { IronSource, AdEventKind.Closed },
        { IronSource, AdEventKind.LeftApplication },
        { IronSource, AdEventKind.LoadFailed },
        { Pangle, AdEventKind.Clicked },
        { Pangle, AdEventKind.Opened },
        { Unity, AdEventKind.Clicked },
    };

    [Theory]
    [MemberData(nameof(IgnoredBannerEvents))]
    public void BannerEventsTheWorkerIgnoresLeaveItShown(AdsPlatform network, AdEventKind kind)
    {
        using var scope = new AdsScope();
        var facade = scope.Start(network);
        var worker = facade.bannerManager.workers.Single();
        scope.RunUntil(() => worker.isReady);
        Assert.Same(worker, QuonAdsManager.ShowBannerAd());
        var loads = AdNetworkShowTests.LoadsOf(scope, network, AdFormat.Banner);
        scope.Sim[network].Raise(AdFormat.Banner, network == IronSource ? IronSourceAgent.Unit : worker.placementId, kind);
        // Longer than the 2 s that a counted failure waits before it reloads, so a wrongly counted
        // event would show up as an extra load.
        scope.Run(3);
        Assert.Equal((true, loads, 0), (worker.isReady, AdNetworkShowTests.LoadsOf(scope, network, AdFormat.Banner), worker.pacingFailCount));
        Assert.NotNull(scope.Sim[network].VisibleBanner);
    }

    /// <summary>
    /// Columns: network, loads made by the end, and whether the worker is frozen. Unity and
    /// IronSource do not count a failed banner load, so nothing schedules a retry and they stay at
    /// one load.
    /// </summary>
    [Theory]
    [InlineData(Applovin, 3, true)]
    [InlineData(Google, 3, true)]
    [InlineData(Pangle, 3, true)]
    [InlineData(Unity, 1, false)]
    [InlineData(IronSource, 1, false)]
    public void FailedBannerLoadsFreezeOnlyWhereTheNetworkCountsThem(AdsPlatform network, int loads, bool frozen)
    {
        using var scope = new AdsScope();
        // Three empty answers are queued for every network; those that do not retry use just the
        // first.
        for (var i = 0; i < 3; i++) scope.Sim[network].QueueLoad(new LoadStep { Format = AdFormat.Banner, Result = LoadOutcome.NoFill });
        var facade = scope.Start(network);
        // Failures 2 s apart: the third counted one, 4.3 s in, freezes the worker.
        scope.Run(4.5);
        var worker = facade.bannerManager.workers.Single();
        // The count must still be 3 here. It goes back to 0 when the one-minute freeze ends, so a
        // much longer run would break this check.
        Assert.Equal((loads, frozen, frozen ? 3 : 0), (AdNetworkShowTests.LoadsOf(scope, network, AdFormat.Banner), worker.isFreeze, worker.pacingFailCount));
    }
}
