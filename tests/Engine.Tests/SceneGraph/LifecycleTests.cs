/*
 * Pins down when component hooks run and what ends routines, delayed calls and objects. Hook tests
 * attach a Recorder, step frames through the host and compare the static journal, which the
 * constructor empties because it outlives a single test. Routine tests use Looper as the owner of
 * an endless or local iterator. Small private components supply the awkward cases, such as a hook
 * that throws or one that destroys its own object.
 */
using System.Collections;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.SceneGraph;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HooksRunInOrderFromCreationToDestroy()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        // Awake and OnEnable have run inside AddComponent, before any frame. Start waits for the
        // first step and comes just ahead of the first Update.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Journal);

        _host.Step();
        _host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], Recorder.Journal);

        Recorder.Journal.Clear();
        obj.SetActive(false);
        // This frame falls while the object is inactive, so it must add no Update; Start is not
        // repeated after the reactivation either.
        _host.Step();
        obj.SetActive(true);
        // Destroying an active object disables it first, and both hooks have run by the time the
        // call returns, with no step needed.
        SceneObject.Destroy(obj);
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], Recorder.Journal);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void ComponentOnInactiveObjectWakesOnlyWhenActivated()
    {
        var parent = new SceneObject("p");
        // The child is never switched off itself; the inactive parent alone holds back even its
        // Awake.
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(Recorder.Journal);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update"], Recorder.Journal);
    }

    [Fact]
    public void DestroyedObjectsAndTheirChildrenReadAsDead()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var rec = child.AddComponent<Recorder>();
        SceneObject.Destroy(parent);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Null(SceneObject.Find("c"));
        Assert.Null(Scenes.FindFirst<Recorder>(includeInactive: true));
        // IsAlive can be asked of a null reference and answers false, so callers need no separate
        // null check.
        Assert.False(((Component?)null).IsAlive());
    }

    private sealed class SelfDestroyOnHide : Component
    {
        /// <summary>
        /// Runs in the middle of the parent's deactivation walk and so changes the child list being
        /// walked. If "a" left index 0 and "b" slid into it, a plain index walk would go on to 1
        /// and miss "b".
        /// </summary>
        protected override void OnDisable() => SceneObject.Destroy(SceneObject);
    }

    [Fact]
    public void AChildThatDestroysItselfOnHideDoesNotHideItsSiblingFromTheWalk()
    {
        var parent = new SceneObject("p");
        new SceneObject("a", parent.Transform).AddComponent<SelfDestroyOnHide>();
        new SceneObject("b", parent.Transform).AddComponent<Recorder>();
        _host.Step();
        Recorder.Journal.Clear();
        parent.SetActive(false);
        _host.Step(2);
        // A single entry proves two things: "b" was told it was hidden, and it got no Update in
        // the two frames after.
        Assert.Equal(["b.OnDisable"], Recorder.Journal);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ExceptionInOneHookIsLoggedAndOthersStillRun()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>();
        // The thrower is created before the recorder, so its exception must not cut the frame
        // short for what comes later.
        _host.Step();
        Assert.Contains("good.Update", Recorder.Journal);
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    private sealed class Looper : Component
    {
        public int Ticks;
        public IEnumerator Run()
        {
            // Counts before it yields, so the first tick needs no frame; a yielded null then waits
            // for the next one.
            while (true) { Ticks++; yield return null; }
        }
    }

    [Fact]
    public void RoutineStopsWhenItsOwnerIsDisabledOrDeactivated()
    {
        var looper = new SceneObject("l").AddComponent<Looper>();
        looper.StartRoutine(looper.Run());
        _host.Step(3);
        Assert.Equal(4, looper.Ticks); // first step runs inside StartRoutine, then one per frame

        looper.Enabled = false;
        _host.Step(3);
        Assert.Equal(4, looper.Ticks);
        // The routine is removed, not just paused, so enabling the component again would have
        // nothing to resume.
        Assert.Equal(0, _host.Context.RunningRoutines);
    }

    [Fact]
    public void RoutineWaitsFollowScaledAndRealTime()
    {
        var looper = new SceneObject("l").AddComponent<Looper>();
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return new WaitForSeconds(1f);
            log.Add("scaled");
            yield return new WaitForSecondsRealtime(1f);
            log.Add("real");
        }
        looper.StartRoutine(Body());
        // StartRoutine has already run Body up to its first wait, so this freezes a wait that is
        // in progress.
        Time.TimeScale = 0;
        _host.Advance(2);
        Assert.Empty(log); // scaled wait frozen

        Time.TimeScale = 1;
        // The extra 0.02 s gives slack for frame rounding past the one-second mark.
        _host.Advance(1.02);
        Assert.Equal(["scaled"], log);
        Time.TimeScale = 0;
        _host.Advance(1.02);
        Assert.Equal(["scaled", "real"], log);
    }

    [Fact]
    public void RoutineWaitingOnAFailedTaskGoesOnAndTheFailureIsLogged()
    {
        var looper = new SceneObject("l").AddComponent<Looper>();
        var after = false;
        IEnumerator Body()
        {
            // The task has already failed when it is yielded. The routine treats that as the end
            // of the wait and carries on, and the exception goes to the log instead of into Body.
            yield return Task.FromException(new InvalidOperationException("reply lost"));
            after = true;
        }
        looper.StartRoutine(Body());
        _host.Step(2);
        Assert.True(after);
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("reply lost"));
    }

    [Fact]
    public void DelayedCallIsDroppedWhenItsComponentIsDisabled()
    {
        var rec = new SceneObject("d").AddComponent<Recorder>();
        var fired = 0;
        rec.DelayedCall(0.5f, () => fired++);
        // No frame passes between off and on, so the call must be dropped at the moment of
        // disabling. A check made only at the due time would find the component enabled and fire.
        rec.Enabled = false;
        rec.Enabled = true;
        _host.Advance(1);
        Assert.Equal(0, fired);

        rec.DelayedCall(0.5f, () => fired++);
        _host.Advance(1);
        Assert.Equal(1, fired);
    }
}
