/*
 * Drives the ad facade from its start to the answers its callers hear. Most tests open an
 * AdsScope, script the simulated networks, start the facade from a written configuration and step
 * frames until a condition holds. Scripted steps are queued before the start, load or show that
 * uses them. The state read back is mostly static: GlobalState.ADState turns Inited once the start
 * is settled, and GlobalState.ADShow is up while a full-screen request is open. Requests are
 * static too, so they can be made even when no facade exists.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.platform;

/// <summary>The facade: its start behind the privacy consent, its configuration, and the flag every full-screen request raises.</summary>
public class QuonAdsManagerTests
{
    private const AdsPlatform Applovin = AdsPlatform.Applovin, Google = AdsPlatform.Google, Pangle = AdsPlatform.Pangle;

    [Fact]
    public void NoNetworkStartsBeforeThePrivacyConsent()
    {
        using var scope = new AdsScope(consent: false);
        var facade = scope.MakeFacade();
        var path = scope.WriteConfig([AdsScope.Entry(Applovin)]);
        // The wait is a developer's line, written through the gated log, once.
        LogManager.FindRoot = () => new DebugSwitches(true, false, false);
        // FindRoot is static, so the finally block takes the debug root away again even when an
        // assertion fails.
        try
        {
            Assert.False(facade.Init(path));
            Assert.False(facade.Init(path));
        }
        finally { LogManager.FindRoot = () => null; }
        // Time alone must not start a network: after eleven seconds without consent there is still
        // no SDK call and the state is still NULL.
        scope.Run(11);
        Assert.Empty(scope.Sim.Calls);
        Assert.Equal(ADState.NULL, GlobalState.ADState);
        Assert.Single(scope.Host.Log, e => e.Message == "[Tip]: [AD] The ad networks wait for the player's privacy consent.");

        Prefs.SetInt(PolicyPopup.ConsentKey, 1);
        // An Init that returned false leaves the facade usable, so the same call succeeds once the
        // consent is stored.
        Assert.True(facade.Init(path));
        scope.RunUntil(() => GlobalState.ADState == ADState.Inited);
        Assert.Single(facade.rewardManager.workers);
    }

    [Fact]
    public void ALaterFacadeRemovesItselfAndTheFirstStays()
    {
        using var scope = new AdsScope();
        var first = scope.MakeFacade();
        var second = scope.MakeFacade();
        // The second facade is gone as soon as it is created, without a frame in between, and its
        // Init refuses without touching a network.
        Assert.False(second.IsAlive());
        Assert.False(second.Init(scope.WriteConfig([AdsScope.Entry(Applovin)])));
        Assert.Empty(scope.Sim.Calls);
        Assert.Same(first, QuonAdsManager.Instance);
        Assert.True(first.SceneObject.IsAlive());
    }

    [Fact]
    public void ReadyWhenEveryNetworkHasReportedOrTimedOut()
    {
        using var scope = new AdsScope();
        // Three ways to report: Google stays silent, Pangle fails after 500 ms, and Applovin, left
        // unscripted, succeeds. Only Google's silence holds the start open until the 4000 ms
        // time-out.
        scope.Sim[Google].QueueStart(new StartStep { Result = StartOutcome.Never });
        scope.Sim[Pangle].QueueStart(new StartStep { Result = StartOutcome.Failure, DelayMs = 500 });
        var facade = scope.MakeFacade();
        facade.Init(scope.WriteConfig([AdsScope.Entry(Google), AdsScope.Entry(Applovin), AdsScope.Entry(Pangle)], startTimeoutMs: 4000));
        // The two runs bracket the time-out: at 3.9 s the state is still NULL, at 4.1 s it is
        // Inited.
        scope.Run(3.9);
        Assert.Equal(ADState.NULL, GlobalState.ADState);
        scope.Run(0.2);
        Assert.Equal(ADState.Inited, GlobalState.ADState);
        // A network that failed or timed out gets no worker, so only Applovin can serve.
        Assert.Equal([Applovin], facade.rewardManager.workers.Select(w => w.platform));
        Assert.Equal([Applovin], facade.initManager.successPlatforms);
        // A network that never answers does not keep the others from serving.
        scope.RunUntil(() => facade.rewardManager.workers[0].isReady);
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        scope.RunUntil(() => answer.Count > 0);
        Assert.Equal("success", answer.Outcome);
    }

    [Fact]
    public void WithEveryNetworkFailedTheAdsAreReadyAndEveryRequestAnswersNoAd()
    {
        using var scope = new AdsScope();
        foreach (var network in AdSimulation.Networks) scope.Sim[network].QueueStart(new StartStep { Result = StartOutcome.Unsupported });
        var facade = scope.Start(AdSimulation.Networks.Where(n => n != Google).ToArray());
        Assert.Empty(facade.rewardManager.workers);
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        // No frame is stepped after the request, so with no workers the answer must come inside
        // the call itself.
        Assert.Equal("NoAd", answer.Outcome);
    }

    [Fact]
    public void FirstEntryOfANetworkDecidesAndNetworksWithoutAnAdapterAreSkipped()
    {
        using var scope = new AdsScope();
        // The inactive Google entry comes first, so it switches the network off although an active
        // one follows at the end of the list. Applovin likewise keeps weight 5 and its own reward
        // id, not 99 and "second".
        var inactiveGoogle = AdsScope.Entry(Google);
        inactiveGoogle.active = false;
        var secondApplovin = AdsScope.Entry(Applovin, weight: 99);
        secondApplovin.rewardId = "second";
        var facade = scope.Start(inactiveGoogle, AdsScope.Entry(AdsPlatform.FaceBook), AdsScope.Entry(Applovin, weight: 5), secondApplovin, AdsScope.Entry(Google));
        var worker = Assert.Single(facade.rewardManager.workers);
        Assert.Equal((Applovin, "Applovin-rewarded", 5), (worker.platform, worker.placementId, worker.weight));
        Assert.Empty(scope.Sim[Google].Calls);
        Assert.Single(facade.initManager.loadPlatforms);
    }

    [Fact]
    public void EmptyListIsReadyAtOnce()
    {
        using var scope = new AdsScope();
        Assert.True(scope.MakeFacade().Init(scope.WriteConfig([])));
        // With no network to wait for, the state is Inited when Init returns, before any frame
        // runs.
        Assert.Equal(ADState.Inited, GlobalState.ADState);
    }

    /// <summary>
    /// The cases are, in order: a missing file, an empty one, white space only, JSON cut off
    /// midway, an array in place of the object, an object without the list, and an unknown platform
    /// name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("{ \"weightMode\": true, \"androidAdsConfigs\": [ { \"platform\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"weightMode\": true }")]
    [InlineData("{ \"androidAdsConfigs\": [ { \"platform\": \"Yahoo\" } ] }")]
    public void BrokenConfigurationLeavesTheGameWithoutAdsAndSaysSoOnce(string? text)
    {
        using var scope = new AdsScope();
        var path = text == null ? Path.Combine(scope.Folder, "missing.json") : scope.WriteFile("broken.json", text);
        var facade = scope.MakeFacade();
        Assert.True(facade.Init(path));
        // Init still returns true on the second call, and the single error checked at the end
        // shows that the failure is not logged again.
        Assert.True(facade.Init(path));
        Assert.Equal(ADState.Inited, GlobalState.ADState);

        var reward = new AdAnswer();
        var interstitial = new AdAnswer();
        var appOpen = new AdAnswer();
        QuonAdsManager.ShowRewardAd(reward.Success, reward.Failure);
        QuonAdsManager.ShowInterstitialAd(interstitial.Success, interstitial.Failure);
        Assert.False(QuonAdsManager.ShowAppOpenAd(appOpen.Success, appOpen.Failure));
        Assert.Null(QuonAdsManager.ShowBannerAd());
        // Every answer was given inside its own call, since no frame has run since Init.
        Assert.Equal(["NoAd", "NoAd", "NoAd"], new[] { reward.Outcome, interstitial.Outcome, appOpen.Outcome });
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
        Assert.Single(scope.Errors);
        Assert.Empty(scope.Sim.Calls);
    }

    [Fact]
    public void ShippedConfigurationStartsTheFiveNetworks()
    {
        using var scope = new AdsScope();
        var facade = scope.MakeFacade();
        // Without a path Init reads the configuration that ships with the game, so this test fails
        // when that file stops parsing or loses a network.
        Assert.True(facade.Init());
        scope.RunUntil(() => GlobalState.ADState == ADState.Inited);
        Assert.Equal(5, facade.rewardManager.workers.Count);
        Assert.Equal(2, facade.appOpenManager.workers.Count);
        Assert.True(facade.weightMode);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void RequestsBeforeTheFacadeExistsAnswerNoAd()
    {
        using var scope = new AdsScope();
        var answer = new AdAnswer();
        Assert.False(QuonAdsManager.ShowAppOpenAd(answer.Success, answer.Failure));
        Assert.Null(QuonAdsManager.ShowBannerAd());
        QuonAdsManager.HideBannerAd();
        // Even without a facade the flag goes up for the callback and comes down after it, so
        // callers can rely on it in both cases.
        Assert.Equal(("NoAd", ADShow.ADShowing, ADShow.NoADShow), (answer.Outcome, answer.FlagInCallback, GlobalState.ADShow));
    }

    public enum Outcome { Earned, NotEarned, ShowFailed, NotLoaded, Blocked, SecondCaller }

    [Theory]
    [InlineData(Outcome.Earned, "success")]
    [InlineData(Outcome.NotEarned, "NotFinish")]
    [InlineData(Outcome.ShowFailed, "ShowFail")]
    [InlineData(Outcome.NotLoaded, "NoAd")]
    [InlineData(Outcome.Blocked, "NoAd")]
    [InlineData(Outcome.SecondCaller, "NotReady")]
    public void TheFlagIsUpDuringTheRequestAndDownAfterEveryAnswer(Outcome outcome, string expected)
    {
        using var scope = new AdsScope();
        // This must be queued before the start, because the network asks for its first load as
        // soon as it is up. The worker then never becomes ready.
        if (outcome == Outcome.NotLoaded) scope.Sim[Pangle].QueueLoad(new LoadStep { Format = AdFormat.Rewarded, Result = LoadOutcome.Never });
        var facade = scope.Start(Pangle);
        if (outcome != Outcome.NotLoaded) scope.RunUntil(() => facade.rewardManager.workers[0].isReady);
        // A blocked request answers NoAd although a loaded ad is waiting.
        facade.rewardBlock = outcome == Outcome.Blocked;
        // ShowFailed is scripted as a show that never reports. The worker's show time-out answers
        // it after about 30 s, which is why the wait below allows 40 s.
        scope.Sim[Pangle].QueueShow(new ShowStep
        {
            Format = AdFormat.Rewarded,
            Reward = outcome == Outcome.NotEarned ? RewardOutcome.None : RewardOutcome.BeforeClose,
            Result = outcome == Outcome.ShowFailed ? ShowOutcome.Never : ShowOutcome.Closed,
        });
        var first = new AdAnswer();
        // Both names point to the same answer unless a second caller comes in, so the checks below
        // serve every case.
        var answer = first;
        QuonAdsManager.ShowRewardAd(first.Success, first.Failure);
        if (outcome == Outcome.SecondCaller)
        {
            // The first ad is still open, so this request is refused with NotReady and must not
            // disturb the first.
            answer = new AdAnswer();
            QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        }
        scope.RunUntil(() => answer.Count > 0, 40);
        Assert.Equal(expected, answer.Outcome);
        Assert.Equal(ADShow.ADShowing, answer.FlagInCallback);
        // The second caller's refusal leaves the flag up, because the first ad is still showing.
        // It comes down only when that one has answered, which the last two lines check.
        if (outcome != Outcome.SecondCaller) Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
        scope.RunUntil(() => first.Count > 0, 40);
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
    }

    [Fact]
    public void AFailureCallbackThatAsksForAnotherAdKeepsTheFlagUpForIt()
    {
        using var scope = new AdsScope();
        // With its only load never answered, the app-open request fails at once and runs its
        // callback inside the call.
        scope.Sim[Applovin].QueueLoad(new LoadStep { Format = AdFormat.AppOpen, Result = LoadOutcome.Never });
        var facade = scope.Start(Applovin);
        scope.RunUntil(() => facade.interstitialManager.workers[0].isReady);
        var interstitial = new AdAnswer();
        // The interstitial is requested while the app-open request is still finishing. If that one
        // lowered the flag after its callback, it would drop the flag of the ad that has just
        // opened.
        QuonAdsManager.ShowAppOpenAd(null, _ => QuonAdsManager.ShowInterstitialAd(interstitial.Success, interstitial.Failure));
        // No app-open ad, so its failure asks for the interstitial at once.
        Assert.Equal(ADShow.ADShowing, GlobalState.ADShow);
        scope.RunUntil(() => interstitial.Count > 0);
        Assert.Equal(("success", ADShow.NoADShow), (interstitial.Outcome, GlobalState.ADShow));
    }

    [Fact]
    public void ShowingABannerHidesTheOneShownBeforeAndLeavesTheFlagAlone()
    {
        using var scope = new AdsScope();
        var facade = scope.Start(Google, Applovin);
        scope.RunUntil(() => facade.bannerManager.workers.All(w => w.isReady));
        var first = QuonAdsManager.ShowBannerAd();
        // Both banners are ready, so the first network in the configuration wins.
        Assert.Equal(Google, first?.platform);
        Assert.NotNull(scope.Sim[Google].VisibleBanner);
        // Marking Google's worker as not ready forces the next request on to Applovin, so the
        // banner already on screen has to give way.
        facade.bannerManager.workers[0].isReady = false;
        var second = QuonAdsManager.ShowBannerAd();
        Assert.Equal(Applovin, second?.platform);
        Assert.Null(scope.Sim[Google].VisibleBanner);
        Assert.NotNull(scope.Sim[Applovin].VisibleBanner);
        QuonAdsManager.HideBannerAd();
        Assert.Null(facade.showingBannerWorker);
        Assert.Null(scope.Sim[Applovin].VisibleBanner);
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
    }
}
