/*
 * Checks that delays, polled conditions, frame waits, timeouts and worker jobs finish on the main
 * loop as frames are stepped. A test starts a task or a local async function, steps the host by
 * frames or seconds, then looks at the task or at a log it filled. Tasks nobody awaits are handed
 * to Forget, which reports their failures. One test moves the host's clock by hand instead, to see
 * how a clock reading becomes a frame time.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Threading;

public class GameTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void DelayFollowsScaledTimeUnlessAskedForRealTime()
    {
        var log = new List<string>();
        async Task Run(bool real)
        {
            await GameTask.Delay(500, ignoreTimeScale: real);
            log.Add(real ? "real" : "scaled");
            Assert.True(MainThread.IsCurrent); // continuations come back to the main loop
        }
        Run(false).Forget();
        Run(true).Forget();
        // Both functions have already reached their delay, so the scale changes under waits in
        // progress. The 0.6 s that follow cover the 500 ms in real time only.
        Time.TimeScale = 0;
        _host.Advance(0.6);
        Assert.Equal(["real"], log);
        Time.TimeScale = 1;
        _host.Advance(0.6);
        Assert.Equal(["real", "scaled"], log);
    }

    [Fact]
    public void WaitUntilIsPolledOncePerFrameAndCancellationEndsIt()
    {
        var polls = 0;
        var flag = false;
        var waiting = GameTask.WaitUntil(() => { polls++; return flag; });
        _host.Step(3);
        // Three steps give three polls, so creating the wait does not itself test the condition.
        Assert.Equal(3, polls);
        flag = true;
        _host.Step(2);
        Assert.True(waiting.IsCompletedSuccessfully);

        using var cts = new CancellationTokenSource();
        var never = GameTask.WaitUntil(() => false, cts.Token);
        cts.Cancel();
        // The cancellation comes from outside a frame; one step is enough for the waiting task to
        // end as cancelled.
        _host.Step();
        Assert.True(never.IsCanceled);
    }

    [Fact]
    public void NextFrameAwaitedInALoopRunsOncePerFrame()
    {
        var frames = new List<int>();
        async Task Loop()
        {
            for (var i = 0; i < 5; i++)
            {
                await GameTask.NextFrame();
                frames.Add(Time.FrameCount);
            }
        }
        _host.Step();
        Loop().Forget();
        // Eight steps leave room to spare for five waits, so the count of 5 comes from the loop
        // ending.
        _host.Step(8);
        Assert.Equal(5, frames.Count);
        // Pairs each frame number with the one after it. A skipped frame, or two resumes within
        // one frame, would break the difference of 1.
        Assert.All(frames.Zip(frames.Skip(1)), p => Assert.Equal(p.First + 1, p.Second));
    }

    [Fact]
    public void StepFromClockSkipsStartUpAndCapsAStall()
    {
        _host.Clock.Advance(2500); // window, art and scene made before the first frame
        _host.Context.StepFromClock();
        // The 2.5 s before the first frame are not counted: it gets an ordinary frame length. The
        // later 5 s stall does count, but is cut to 0.25 s.
        Assert.InRange(Time.DeltaTime, 0.01f, 0.02f);
        _host.Clock.Advance(5000); // the window was dragged
        _host.Context.StepFromClock();
        Assert.Equal(0.25f, Time.DeltaTime, 3);
    }

    [Fact]
    public void TimeOutReportsFalseWhenTheWorkIsLate()
    {
        var slow = GameTask.Delay(5000, ignoreTimeScale: true);
        var result = GameTask.WithTimeout(slow, 1000);
        Assert.True(_host.RunUntil(() => result.IsCompleted, maxSeconds: 2));
        // Guards against giving up early: the answer may come only once the 1000 ms limit has
        // passed in unscaled time.
        Assert.True(Time.UnscaledTime >= 1.0f);
        Assert.False(result.Result);
    }

    [Fact]
    public void WorkerHopResumesOnTheMainLoop()
    {
        var workerThread = -1;
        var resumedOnMain = false;
        async Task Run()
        {
            workerThread = await GameTask.RunOnWorker(() => Environment.CurrentManagedThreadId);
            resumedOnMain = MainThread.IsCurrent;
        }
        var t = Run();
        // The worker finishes at a moment of its own, so frames are stepped until its continuation
        // has been picked up by the main loop.
        Assert.True(_host.RunUntil(() => t.IsCompleted));
        Assert.True(resumedOnMain);
        Assert.NotEqual(Environment.CurrentManagedThreadId, workerThread);
    }

    [Fact]
    public void ForgottenTaskThatFailsIsLogged()
    {
        async Task Fail()
        {
            // Puts the failure in a later frame, after Forget has returned, so it cannot surface
            // at the call.
            await GameTask.NextFrame();
            throw new InvalidOperationException("lost reply");
        }
        Fail().Forget("[Test]");
        _host.Step(3);
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("lost reply"));
    }

    [Fact]
    public void ComponentLifeCancelsItsToken()
    {
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<Camera>();
        // Ten seconds against a single step: only the token of the destroyed component can end
        // this delay.
        var task = GameTask.Delay(10_000, cancellation: owner.DestroyCancellationToken);
        SceneObject.Destroy(obj);
        _host.Step();
        Assert.True(task.IsCanceled);
    }
}
