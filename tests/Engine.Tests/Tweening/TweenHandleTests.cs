/*
 * Exercises the life of tweens and sequences after they are made: callbacks, pausing, killing,
 * dead targets, and exceptions thrown by user code. A test builds a tween over `_value` or a
 * local, moves the engine's clock with `Advance`, and then looks at the value, flags set by
 * callbacks, `IsActive` or the captured log. xUnit creates a new instance per test case, so
 * `_engine` and `_value` start fresh and `Dispose` shuts the engine down afterwards.
 */
using Tamblewick.Engine;

namespace Tamblewick.Engine.Tests.Tweening;

public sealed class TweenHandleTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private float _value;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Linear easing keeps the value proportional to running time, so expected numbers can be
    /// worked out by hand: 10 over 1 s reads 2.5 after 0.25 s.
    /// </summary>
    private Tweener<float, FloatMath> Linear(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void CallbacksRunStartOnceUpdateEachFrameCompleteOnce()
    {
        var log = new List<string>();
        Linear(10, 0.1f).SetDelay(0.05f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"))
            .OnComplete(() => log.Add("complete2"));
        _engine.Advance(1);
        // The tween waits 0.05 s first, so "start" at index 0 also shows that the delay reports no
        // updates.
        Assert.Equal("start", log[0]);
        Assert.Single(log, "start");
        // Completion callbacks run in the order they were added, and no update is reported after
        // them.
        Assert.Equal(["complete", "complete2"], log.TakeLast(2));
        // 0.1 s is about six frames at 60 fps; asking for five leaves room for how the delay falls
        // between frames.
        Assert.True(log.Count(e => e == "update") >= 5);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndPlayGoesOn()
    {
        float other = 0;
        var completed = false;
        // A throwing update callback must not end the tween, unlike a throwing setter, which does.
        Linear(10, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completed = true);
        Tweens.To(() => other, v => other = v, 10f, 0.5f);
        _engine.Advance(0.5);
        Assert.True(completed);
        Assert.Equal(10f, _value);
        Assert.Equal(10f, other);
        Assert.Contains(Log.CapturedEntries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        var tween = Linear(10, 1);
        _engine.Advance(0.25);
        tween.Pause();
        _engine.Advance(1);
        // The paused second would have finished the tween had it counted; only the first 0.25 s
        // shows.
        Assert.Equal(2.5f, _value, 3);
        tween.Play();
        _engine.Advance(0.25);
        Assert.Equal(5f, _value, 3);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsWritingAndCompletesOnlyWhenAsked(bool complete, float expected, int completions)
    {
        var completed = 0;
        var tween = Linear(10, 1).OnComplete(() => completed++);
        _engine.Advance(0.25);
        // At 0.25 s the value is 2.5. A plain kill leaves it there without a callback, while a
        // completing kill moves it to 10 and fires `OnComplete` once. The second that follows
        // would expose any later write.
        tween.Kill(complete);
        _engine.Advance(1);
        Assert.Equal(expected, _value, 3);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTargetEndsItsTweensAndTheSequencesHoldingThem()
    {
        var target = new object();
        float other = 0, inSequence = 0;
        Linear(10, 1).SetTarget(target);
        // Only the inner tween carries the target; the sequence is reached through the child it
        // holds.
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => inSequence, v => inSequence = v, 10f, 1).SetTarget(target));
        var untouched = Tweens.To(() => other, v => other = v, 10f, 1).SetEase(Ease.Linear);
        _engine.Advance(0.5);

        // The free tween counts as one, and the sequence with its tagged child adds just one more.
        Assert.Equal(2, Tweens.Kill(target));
        _engine.Advance(0.25);
        Assert.Equal(5f, _value, 3);
        Assert.False(sequence.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Equal(7.5f, other, 3);
    }

    [Fact]
    public void TweenOfADeadTargetDiesSilently()
    {
        var alive = true;
        var target = new object();
        var completed = false;
        var writes = 0;
        // The last argument is a liveness check, so flipping `alive` ends the target without
        // destroying anything.
        var tween = Tweens.To<float, FloatMath>(target, _ => 0f, (_, _) => writes++, 1f, 1, _ => alive)
            .OnComplete(() => completed = true);
        _engine.Advance(0.5);
        var before = writes;
        alive = false;
        _engine.Advance(1);
        Assert.Equal(before, writes);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        // A target's death is an ordinary end, so nothing above Info level may be logged.
        Assert.DoesNotContain(Log.CapturedEntries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void SequenceWithADeadTargetDiesSilently()
    {
        var alive = true;
        var after = false;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To<float, FloatMath>(new object(), _ => 0f, (_, _) => { }, 1f, 1, _ => alive))
            .AppendCallback(() => after = true);
        _engine.Advance(0.5);
        alive = false;
        _engine.Advance(1);
        Assert.False(after);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void SequenceTiedToAComponentDiesWithIt()
    {
        var owner = new SceneObject("dialog").AddComponent<Camera>();
        var calls = 0;
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => calls++).SetTarget(owner);
        // Destroying the scene object takes the component with it, before the 0.5 s interval has
        // begun to run.
        SceneObject.Destroy(owner.SceneObject);
        _engine.Advance(1);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ThrowingSetterEndsOnlyItsTween()
    {
        float other = 0;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("no"), 1f, 1);
        Tweens.To(() => other, v => other = v, 10f, 1);
        _engine.Advance(1);
        Assert.False(broken.IsActive);
        Assert.Equal(10f, other);
        // A single error over a whole second shows that the broken setter is not called again on
        // later frames.
        Assert.Single(Log.CapturedEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ThrowingGetterInsideASequenceEndsTheSequenceBeforeItWrites()
    {
        var writes = 0;
        var after = false;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => throw new InvalidOperationException("no start"), _ => writes++, 1f, 1))
            .AppendCallback(() => after = true);
        _engine.Advance(2);
        Assert.Equal(0, writes);
        Assert.False(after);
        Assert.False(sequence.IsActive);
        Assert.Single(Log.CapturedEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void PlacingAStartedTweenInASequenceIsRefused()
    {
        var tween = Linear(1, 1);
        // A tenth of the way in, the tween is started but not finished, so the refusal is about
        // having started.
        _engine.Advance(0.1);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(tween));
    }
}
