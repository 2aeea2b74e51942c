namespace Tamblewick.Game.Tests.platform;

/// <summary>
/// Each network's full-screen workers through the facade and the simulated SDKs: what the
/// caller hears for each scripted show, when (from the request; shows count down 3 s), and
/// how many loads the unit has had by then.
/// </summary>
public class AdNetworkShowTests
{
    private const AdsPlatform Applovin = AdsPlatform.Applovin, Google = AdsPlatform.Google, IronSource = AdsPlatform.IronSource,
        Pangle = AdsPlatform.Pangle, Unity = AdsPlatform.Unity;

    public static TheoryData<AdsPlatform, AdFormat, ShowOutcome, RewardOutcome, int, string, int, int> Shows()
    {
        var rows = new TheoryData<AdsPlatform, AdFormat, ShowOutcome, RewardOutcome, int, string, int, int>();
        foreach (var n in AdSimulation.Networks)
        {
            // The network reloads after a close or a failed show, except IronSource, which waits for the next fetch.
            var loads = n == IronSource ? 1 : 2;
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.Closed, RewardOutcome.BeforeClose, 0, "success", 3500, loads);
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.Closed, RewardOutcome.None, 0, "NotFinish", 3500, loads);
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.Closed, RewardOutcome.Failure, 0, "NotFinish", 3500, loads);
            // A reward after the close counts when it comes within the answer's 500 ms. Unity Ads puts the outcome in
            // the close itself, and Pangle's reload at the close destroys the ad object whose reward would come later.
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.Closed, RewardOutcome.AfterClose, 200, n is Unity or Pangle ? "NotFinish" : "success", 3500, loads);
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.Closed, RewardOutcome.AfterClose, 600, "NotFinish", 3500, loads);
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.ClosedEarly, RewardOutcome.BeforeClose, 0, "NotFinish", 2000, loads);
            // Pangle has no show-failed event: the show time-out answers instead (and reloads).
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.Failed, RewardOutcome.None, 0, "ShowFail", n == Pangle ? 30_500 : 500, loads);
            rows.Add(n, AdFormat.Rewarded, ShowOutcome.Never, RewardOutcome.None, 0, "ShowFail", 30_500, 2);
            rows.Add(n, AdFormat.Interstitial, ShowOutcome.Closed, RewardOutcome.None, 0, "success", 3500, loads);
            rows.Add(n, AdFormat.Interstitial, ShowOutcome.ClosedEarly, RewardOutcome.None, 0, "success", 2000, loads);
            rows.Add(n, AdFormat.Interstitial, ShowOutcome.Failed, RewardOutcome.None, 0, "ShowFail", n == Pangle ? 30_500 : 500, loads);
        }
        foreach (var n in new[] { Applovin, Google })
        {
            // AppLovin's adapter loads a closed app-open unit again beside the worker's own reload.
            rows.Add(n, AdFormat.AppOpen, ShowOutcome.Closed, RewardOutcome.None, 0, "success", 3500, n == Applovin ? 3 : 2);
            rows.Add(n, AdFormat.AppOpen, ShowOutcome.Failed, RewardOutcome.None, 0, "ShowFail", 500, 2);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Shows))]
    public void ShowIsAnsweredOnceAsTheNetworkReportsIt(AdsPlatform network, AdFormat format, ShowOutcome show, RewardOutcome reward, int rewardDelayMs,
        string expected, int answerAfterMs, int loadsByThen)
    {
        using var scope = new AdsScope();
        var facade = scope.Start(network);
        var worker = WorkerOf(facade, format);
        scope.RunUntil(() => worker.isReady);
        scope.Sim[network].QueueShow(new ShowStep { Format = format, Result = show, Reward = reward, RewardDelayMs = rewardDelayMs });

        var answer = new AdAnswer();
        var askedAt = scope.Now;
        Request(format, answer);
        scope.RunUntil(() => answer.Count > 0, 40);
        scope.Run(1);

        Assert.Equal(expected, answer.Outcome);
        Assert.InRange(answer.AtMs - askedAt, answerAfterMs - 1, answerAfterMs + 60);
        Assert.Equal(1, answer.Count);
        Assert.Equal(loadsByThen, LoadsOf(scope, network, format));
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
    }

    [Fact]
    public void UnityCloseForAnotherPlacementEarnsNothing()
    {
        using var scope = new AdsScope();
        var facade = scope.Start(Unity);
        scope.RunUntil(() => facade.rewardManager.workers[0].isReady);
        scope.Sim[Unity].QueueShow(new ShowStep { Format = AdFormat.Rewarded, Placement = "Other_Placement" });
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        scope.RunUntil(() => answer.Count > 0);
        Assert.Equal("NotFinish", answer.Outcome);
    }

    [Fact]
    public void PangleShowThatTimedOutIgnoresItsLateDismissal()
    {
        using var scope = new AdsScope();
        var facade = scope.Start(Pangle);
        scope.RunUntil(() => facade.rewardManager.workers[0].isReady);
        scope.Sim[Pangle].QueueShow(new ShowStep { Format = AdFormat.Rewarded, Result = ShowOutcome.Never });
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        scope.RunUntil(() => answer.Count > 0, 40);
        scope.Sim[Pangle].Raise(AdFormat.Rewarded, "Pangle-rewarded", AdEventKind.Rewarded);
        scope.Sim[Pangle].Raise(AdFormat.Rewarded, "Pangle-rewarded", AdEventKind.Closed);
        scope.Run(1);
        Assert.Equal(("ShowFail", 1), (answer.Outcome, answer.Count));
    }

    internal static FullScreenWorkerBase WorkerOf(QuonAdsManager facade, AdFormat format) => format switch
    {
        AdFormat.Rewarded => facade.rewardManager.workers.Single(),
        AdFormat.Interstitial => facade.interstitialManager.workers.Single(),
        _ => facade.appOpenManager.workers.Single(),
    };

    internal static void Request(AdFormat format, AdAnswer answer)
    {
        switch (format)
        {
            case AdFormat.Rewarded: QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure); break;
            case AdFormat.Interstitial: QuonAdsManager.ShowInterstitialAd(answer.Success, answer.Failure); break;
            default: Assert.True(QuonAdsManager.ShowAppOpenAd(answer.Success, answer.Failure)); break;
        }
    }

    /// <summary>Loads of one format's unit, whatever the network calls them.</summary>
    internal static int LoadsOf(AdsScope scope, AdsPlatform network, AdFormat format) =>
        scope.Sim[network].Calls.Count(c => c.Format == format && c.Name.Contains("load", StringComparison.OrdinalIgnoreCase));
}
