/*
 * Tests the load, show, freeze and selection rules of the workers and managers without any network
 * SDK. TestWorker sends its requests to a CountingChannel, which never answers, so the tests play
 * the network themselves by calling LoadSuccess, LoadFailure and the AdDid methods. AdsScope
 * supplies the clock that the delays run on and must exist before a worker is used. TestManager
 * gets its workers either through SetUp, which creates and loads them, or through Add, which loads
 * nothing and so keeps the counts at zero.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.platform;

/// <summary>The worker bases and the format managers, over a channel that only counts what it is asked.</summary>
public class AdWorkerTests
{
    /// <summary>A network side that counts loads and shows; readiness is the worker's flag.</summary>
    private sealed class CountingChannel : IAdChannel
    {
        public int Loads;
        public int Shows;
        public AdsPlatform Platform => AdsPlatform.Pangle;
        public bool? SdkReady => null;
        public void Load() => Loads++;
        public void Show() => Shows++;
    }

    private sealed class TestWorker : RewardWorkerBase
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Channel already exists when it
        /// is assigned.
        /// </summary>
        public TestWorker(int weight = 1) : base("unit", weight) => channel = Channel;
        public CountingChannel Channel { get; } = new();
    }

    private sealed class TestManager : AdsWorkerManager<RewardWorkerBase>
    {
        /// <summary>
        /// Pangle is the one platform in the table, which gives SetUp both a known and an unknown
        /// network to handle. The unit id is ignored.
        /// </summary>
        public TestManager() : base(new Dictionary<AdsPlatform, Func<string, int, RewardWorkerBase>>
        {
            [AdsPlatform.Pangle] = (_, weight) => new TestWorker(weight),
        })
        {
        }

        protected override string UnitIdOf(AdsConfig config) => config.rewardId;

        public TestWorker Add(int weight, bool ready)
        {
            // Through statusDelegate the worker sees its manager's block flag; without it
            // BlockedManagerLetsItsWorkersLoadNothing would not hold.
            var worker = new TestWorker(weight) { statusDelegate = this, isReady = ready };
            workers.Add(worker);
            return worker;
        }
    }

    [Fact]
    public void ThirdCountedFailureFreezesForAMinuteEvenWithSuccessesBetween()
    {
        using var scope = new AdsScope();
        var worker = new TestWorker();
        worker.LoadFailure(pacing: true);
        // A successful load does not reset the failure count, so three failures freeze the worker
        // even when they are not consecutive.
        worker.LoadSuccess();
        worker.LoadFailure(pacing: true);
        worker.LoadSuccess();
        worker.LoadFailure(pacing: true);
        Assert.True(worker.isFreeze);
        Assert.Equal(3, worker.pacingFailCount);

        scope.Run(59.9);
        // The reloads due 2 s after the first two failures found the worker frozen.
        Assert.Equal(0, worker.Channel.Loads);
        Assert.False(worker.Pacing());
        // The total is now 60.1 s. The end of the freeze clears the count and makes one load by
        // itself, without a call to Pacing.
        scope.Run(0.2);
        Assert.False(worker.isFreeze);
        Assert.Equal(0, worker.pacingFailCount);
        Assert.Equal(1, worker.Channel.Loads);
    }

    [Fact]
    public void CountedFailureLoadsAgainAfterTwoSecondsAndAnUncountedOneDoesNothing()
    {
        using var scope = new AdsScope();
        var counted = new TestWorker();
        var uncounted = new TestWorker();
        counted.LoadFailure(pacing: true);
        uncounted.LoadFailure(pacing: false);
        scope.Run(1.95);
        Assert.Equal(0, counted.Channel.Loads);
        // 1.95 s + 0.1 s = 2.05 s, just past the 2 s reload delay.
        scope.Run(0.1);
        Assert.Equal(1, counted.Channel.Loads);
        Assert.Equal((0, 0, false), (uncounted.Channel.Loads, uncounted.pacingFailCount, uncounted.isFreeze));
    }

    [Fact]
    public void DelaysRunOnTheRealClockWhileTheGameIsPaused()
    {
        using var scope = new AdsScope();
        Time.TimeScale = 0;
        var worker = new TestWorker { isReady = true };
        var answer = new AdAnswer();
        worker.ShowAd(answer.Success, answer.Failure);
        worker.AdDidReward(true);
        worker.AdDidClose(pacing: false);
        worker.LoadFailure(pacing: true);
        // Covers both the 500 ms answer delay and the 2 s reload delay. Were either measured in
        // scaled time, it would never pass at a time scale of 0. The close asks for no reload, so
        // the one load comes from the failure.
        scope.Run(2.1);
        Assert.Equal("success", answer.Outcome);
        Assert.Equal(1, worker.Channel.Loads);
    }

    [Fact]
    public void BlockedManagerLetsItsWorkersLoadNothing()
    {
        using var scope = new AdsScope();
        var manager = new TestManager { block = true };
        var worker = manager.Add(1, ready: false);
        Assert.False(worker.Pacing());
        Assert.Equal(0, worker.Channel.Loads);
    }

    /// <summary>
    /// The answer waits 500 ms after the close. A reward at 200 ms is still counted, while at 600
    /// ms the caller has already heard NotFinish and the reward changes nothing.
    /// </summary>
    [Theory]
    [InlineData(200, "success")]
    [InlineData(600, "NotFinish")]
    public void RewardAfterTheCloseCountsWithinTheAnswerDelay(int rewardAfterMs, string expected)
    {
        using var scope = new AdsScope();
        var worker = new TestWorker { isReady = true };
        var answer = new AdAnswer();
        worker.ShowAd(answer.Success, answer.Failure);
        worker.AdDidClose(pacing: false);
        var closedAt = scope.Now;
        scope.Run(rewardAfterMs / 1000.0);
        worker.AdDidReward(true);
        scope.RunUntil(() => answer.Count > 0);
        Assert.Equal(expected, answer.Outcome);
        // Measured from the close: an early reward does not bring the answer forward.
        Assert.InRange(answer.AtMs - closedAt, 500, 520);
    }

    [Fact]
    public void ShowingWorkerAnswersASecondCallerNotReadyAndKeepsTheFirst()
    {
        using var scope = new AdsScope();
        var worker = new TestWorker { isReady = true };
        var first = new AdAnswer();
        var second = new AdAnswer();
        worker.ShowAd(first.Success, first.Failure);
        worker.ShowAd(second.Success, second.Failure);
        Assert.Equal("NotReady", second.Outcome);
        worker.AdDidReward(true);
        worker.AdDidClose(pacing: false);
        // The repeated close must not answer the caller again, hence the count of 1 below.
        worker.AdDidClose(pacing: false);
        scope.Run(1);
        Assert.Equal(("success", 1), (first.Outcome, first.Count));
        Assert.Equal(1, worker.Channel.Shows);
    }

    [Fact]
    public void ShowThatNeverReachesTheScreenFailsAfterThirtySecondsAndALateCloseIsIgnored()
    {
        using var scope = new AdsScope();
        var worker = new TestWorker { isReady = true };
        var answer = new AdAnswer();
        var shownAt = scope.Now;
        worker.ShowAd(answer.Success, answer.Failure);
        scope.RunUntil(() => answer.Count > 0, 40);
        Assert.Equal("ShowFail", answer.Outcome);
        // 30 s until the show is given up plus the 500 ms answer delay makes 30 500 ms. The
        // time-out also loads a new ad, as the next check shows.
        Assert.InRange(answer.AtMs - shownAt, 30_500, 30_540);
        Assert.Equal(1, worker.Channel.Loads);
        worker.AdDidClose(pacing: false);
        scope.Run(1);
        Assert.Equal(1, answer.Count);
    }

    [Fact]
    public void OpenedShowDoesNotTimeOut()
    {
        using var scope = new AdsScope();
        var worker = new TestWorker { isReady = true };
        var answer = new AdAnswer();
        worker.ShowAd(answer.Success, answer.Failure);
        worker.AdDidOpen();
        // 45 s is well past the time-out. Once an ad has opened, the worker waits for its close
        // however long that takes.
        scope.Run(45);
        Assert.Null(answer.Outcome);
        worker.AdDidReward(true);
        worker.AdDidClose(pacing: true);
        scope.Run(1);
        Assert.Equal("success", answer.Outcome);
    }

    /// <summary>
    /// A ready worker's share is its weight over the sum of the ready positive weights: for [2, 2,
    /// 4] with the second not ready, 2/6 of 4000 is about 1333. With no positive weight among the
    /// ready workers the choice is even, so [0, -2] splits 2000 each and a lone ready worker of
    /// weight 0 gets every pick.
    /// </summary>
    public static TheoryData<int[], bool[], int[]> Weights => new()
    {
        // weights, ready, expected picks per 4000 draws (about)
        { [3, 1], [true, true], [3000, 1000] },
        { [3, 0, 1], [true, true, true], [3000, 0, 1000] },
        { [0, -2], [true, true], [2000, 2000] },
        { [5, 0], [false, true], [0, 4000] },
        { [2, 2, 4], [true, false, true], [1333, 0, 2667] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void WeightedChoiceFollowsTheReadyPositiveWeights(int[] weights, bool[] ready, int[] expected)
    {
        using var scope = new AdsScope();
        // A fixed seed makes the draws, and so the result, repeatable.
        var manager = new TestManager { random = new Random(12345) };
        var workers = weights.Select((w, i) => manager.Add(w, ready[i])).ToList();
        var picks = new int[workers.Count];
        for (var i = 0; i < 4000; i++)
        {
            var picked = manager.FetchWorkerByWeight();
            picks[workers.IndexOf((TestWorker)picked!)]++;
            // A fetch asks the not-ready workers to load; keep them not ready for the next draw.
            foreach (var (w, r) in workers.Zip(ready)) w.isReady = r;
        }
        // Allows 7 % and one pick either way: 3000 accepts 2789 to 3211, and 0 accepts at most
        // one.
        for (var i = 0; i < picks.Length; i++) Assert.InRange(picks[i], expected[i] * 0.93 - 1, expected[i] * 1.07 + 1);
    }

    [Fact]
    public void FetchWithNothingReadyAsksEveryUnfrozenWorkerToLoad()
    {
        using var scope = new AdsScope();
        var manager = new TestManager();
        var loading = manager.Add(1, ready: false);
        var frozen = manager.Add(1, ready: false);
        frozen.isFreeze = true;
        Assert.Null(manager.FetchWorkerByWeight());
        Assert.Null(manager.FetchWorkerByOrder());
        // Each of the two fetches asks the unfrozen worker again, which makes 2 loads; the frozen
        // one is passed over both times.
        Assert.Equal((2, 0), (loading.Channel.Loads, frozen.Channel.Loads));
    }

    [Fact]
    public void OrderedChoiceStopsAtTheFirstReadyWorker()
    {
        using var scope = new AdsScope();
        var manager = new TestManager();
        var before = manager.Add(1, ready: false);
        var ready = manager.Add(1, ready: true);
        var after = manager.Add(1, ready: false);
        Assert.Same(ready, manager.FetchWorkerByOrder());
        // Workers ahead of the ready one are asked to load on the way, those after it are not
        // reached.
        Assert.Equal((1, 0), (before.Channel.Loads, after.Channel.Loads));
    }

    [Fact]
    public void SetUpSkipsNetworksWithoutAWorkerAndAnEmptyListKeepsTheWorkers()
    {
        using var scope = new AdsScope();
        var manager = new TestManager();
        // FaceBook has no entry in TestManager's table, so it is passed over without an error. The
        // Pangle worker takes its weight from the config and is loaded once by SetUp itself.
        manager.SetUp([AdsScope.Entry(AdsPlatform.FaceBook), AdsScope.Entry(AdsPlatform.Pangle, weight: 7)]);
        var worker = Assert.Single(manager.workers);
        Assert.Equal((7, 1), (worker.weight, ((TestWorker)worker).Channel.Loads));
        manager.SetUp([]);
        Assert.Same(worker, Assert.Single(manager.workers));
    }

    /// <summary>
    /// 0 and -4 are multiples of four too, so a bare remainder test would accept them; the count
    /// must also be positive.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(-4, false)]
    public void EveryFourthNeedsACountAboveZero(int count, bool expected) =>
        Assert.Equal(expected, InterstitialCadence.IsEveryFourth(count));
}
