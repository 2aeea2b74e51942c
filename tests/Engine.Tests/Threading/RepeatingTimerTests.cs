/*
 * Checks a repeating timer that keeps its due times on the real clock and is polled once per
 * engine step. The constructor builds an engine around a virtual clock and makes it current, which
 * must happen before the timer is looked up. Tests add tasks, move time with Frame, and compare
 * the ids and clock readings that Record collects. Some move the clock without a step, to act
 * between a due time and its poll.
 */
namespace Tamblewick.Engine.Tests.Threading;

public sealed class RepeatingTimerTests : IDisposable
{
    private readonly VirtualClock _clock = new();
    private readonly EngineContext _engine;
    private readonly List<(int Id, double At)> _runs = new();

    public RepeatingTimerTests()
    {
        _engine = new EngineContext(new EngineOptions { Clock = _clock, PreferencesFileName = null });
        _engine.MakeCurrent();
    }

    public void Dispose() => _engine.Release();

    private RepeatingTimer Timer => RepeatingTimer.Current;

    private void Record(int id) => _runs.Add((id, _clock.ElapsedMilliseconds));

    /// <summary>One frame of <paramref name="ms"/> real milliseconds.</summary>
    private void Frame(double ms)
    {
        // The clock moves first because the poll inside Step compares due times with it. Stepping
        // first would make each run a frame late.
        _clock.Advance(ms);
        _engine.Step(ms / 1000);
    }

    [Fact]
    public void TimerIsOneServicePolledOncePerFrame()
    {
        Assert.Same(Timer, RepeatingTimer.Current);
        Timer.Add(100, RepeatingTimer.Forever, Record);
        for (var i = 0; i < 10; i++) Frame(50);
        // Ten frames of 50 ms poll at 50, 100, 150 and so on; only every second poll finds the 100
        // ms task due.
        Assert.Equal([100.0, 200, 300, 400, 500], _runs.Select(r => r.At));
    }

    [Fact]
    public void AfterAStallATaskCatchesUpByOneRunPerPoll()
    {
        var id = Timer.Add(1000, RepeatingTimer.Forever, Record);
        Frame(1000);
        Frame(30_000);                              // the app was in the background
        // The clock jumped from 1 s to 31 s and passed 30 due times, yet the one poll made one
        // run, that of 2 s.
        Assert.Equal(2, _runs.Count);
        // Of these 35 polls, 29 find overdue work, giving 2 + 29 = 31 runs. The clock ends at
        // 31,560 ms, short of the next due time at 32,000.
        for (var i = 0; i < 35; i++) Frame(16);
        // One run per frame for the due times 3 s to 31 s, then it is level with the clock.
        Assert.Equal(31, _runs.Count);
        Assert.All(_runs, r => Assert.Equal(id, r.Id));
        Frame(16);
        Assert.Equal(31, _runs.Count);
    }

    [Fact]
    public void RepeatOnceRunsOnceAndIsRemoved()
    {
        Timer.Add(600, 1, Record);
        // One millisecond short of the due time, so nothing may run yet.
        Frame(599);
        Assert.Empty(_runs);
        for (var i = 0; i < 5; i++) Frame(600);
        Assert.Single(_runs);
        Assert.Equal(0, Timer.Count);
    }

    [Fact]
    public void DeletionBetweenPollsLetsADueTaskRunOnceMore()
    {
        var id = Timer.Add(1000, RepeatingTimer.Forever, Record);
        Frame(500);
        // Moves the clock without a poll, which leaves the task due but not yet run.
        _clock.Advance(500);
        Timer.Delete(id);                           // due now, deleted before the poll
        Assert.False(Timer.IsRunning(id));
        // Delete ends IsRunning at once, but the task stays until a poll. That poll still runs it
        // if it is due, and then removes it.
        _engine.Step(0.5);
        Assert.Single(_runs);
        Frame(1000);
        Assert.Single(_runs);
        Assert.Equal(0, Timer.Count);
    }

    [Fact]
    public void DeletionInsideACallbackEndsTheTaskAtTheEndOfThatPoll()
    {
        var other = 0;
        // The lambda reads "other" when it runs, not when it is made, so it sees the id assigned
        // on the next line.
        var first = Timer.Add(100, RepeatingTimer.Forever, id => { Record(id); Timer.Delete(id); Timer.Delete(other); });
        other = Timer.Add(100, RepeatingTimer.Forever, Record);
        Frame(100);
        // The poll's due tasks still ran, the deleted second one included.
        Assert.Equal([first, other], _runs.Select(r => r.Id));
        Frame(100);
        Assert.Equal(2, _runs.Count);
    }

    [Fact]
    public void TaskAddedByACallbackJoinsAtTheNextPoll()
    {
        Timer.Add(100, 1, _ => Timer.Add(100, 1, Record));
        // The outer task runs at 100 ms and adds the inner one, due at 200 ms. The frame to 150
        // finds nothing and the frame to 200 runs it.
        Frame(100);
        Frame(50);
        Assert.Empty(_runs);
        Frame(50);
        Assert.Single(_runs);
    }

    [Fact]
    public void DeletingAnUnknownTaskDoesNothingAndIdsAreNeverZero()
    {
        // Deleting ids that were never given out must leave no mark that could stop a task added
        // later.
        Timer.Delete(0);
        Timer.Delete(99);
        var id = Timer.Add(100, RepeatingTimer.Forever, Record);
        Assert.NotEqual(0, id);
        Frame(100);
        Frame(100);
        Assert.Equal(2, _runs.Count);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndOthersStillRun()
    {
        var lines = new List<string>();
        Timer.LogSink = lines.Add;
        // Added first, so it throws ahead of the recording task in each poll. It also stays
        // registered: two polls give two log lines.
        Timer.Add(100, RepeatingTimer.Forever, _ => throw new InvalidOperationException("boom"));
        Timer.Add(100, RepeatingTimer.Forever, Record);
        Frame(100);
        Frame(100);
        Assert.Equal(2, _runs.Count);
        Assert.Equal(2, lines.Count);
        Assert.Contains("boom", lines[0]);
    }

    [Fact]
    public void TimeScaleDoesNotSlowTheTimer()
    {
        // Stops scaled time altogether, so the three runs can only come from the clock.
        Time.TimeScale = 0;
        Timer.Add(1000, RepeatingTimer.Forever, Record);
        for (var i = 0; i < 3; i++) Frame(1000);
        Assert.Equal(3, _runs.Count);
    }

    /// <summary>
    /// Intervals of zero or less, and repeat counts that are neither positive nor Forever, are
    /// refused in Add itself, before a task exists.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(100, 0)]
    [InlineData(100, -2)]
    public void NonsenseArgumentsAreRefused(double interval, int repeat) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Timer.Add(interval, repeat, Record));
}
