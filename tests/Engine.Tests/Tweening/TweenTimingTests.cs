/*
 * Checks which value a tween has at a given time, and on which frame it starts, writes and
 * completes. Tests set up a tween, usually over the shared `_value`, then move time either with
 * `Advance`, in seconds, or with `Context.Step`, which runs a single frame of a given length.
 * Single steps are used where the exact frame matters. Because the start value is read through a
 * getter at the first update, assigning `_value` before or between advances is part of several
 * setups.
 */
using Tamblewick.Engine;

namespace Tamblewick.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private float _value;

    public void Dispose() => _engine.Dispose();

    private Tweener<float, FloatMath> Linear(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    // A 0 -> 10 linear tween of 1 s per loop, sampled on the 60 fps clock.
    [Theory]
    [InlineData(0f, 1, LoopType.Restart, 0.5, 5f)]
    [InlineData(0f, 1, LoopType.Restart, 1.0, 10f)]
    [InlineData(0.5f, 1, LoopType.Restart, 0.5, 0f)]
    [InlineData(0.5f, 1, LoopType.Restart, 1.0, 5f)]
    [InlineData(0f, 2, LoopType.Restart, 1.5, 5f)]
    [InlineData(0f, 2, LoopType.Restart, 2.0, 10f)]
    [InlineData(0f, 2, LoopType.Yoyo, 1.25, 7.5f)]
    [InlineData(0f, 2, LoopType.Yoyo, 2.0, 0f)]
    [InlineData(0f, 3, LoopType.Yoyo, 3.0, 10f)]
    [InlineData(0f, 3, LoopType.Incremental, 1.5, 15f)]
    [InlineData(0f, 3, LoopType.Incremental, 3.0, 30f)]
    [InlineData(0f, 3, LoopType.Incremental, 9.0, 30f)]
    public void ValueFollowsDelayAndLoops(float delay, int loops, LoopType type, double at, float expected)
    {
        // The delay comes off first and the rest is split into 1 s loops. Yoyo at 1.25 s is a
        // quarter into its backward loop, so 7.5; it ends at 0 after two loops and at 10 after
        // three. Incremental at 1.5 s has 10 from the finished loop plus 5, and once all three are
        // over it stays at 30.
        Linear(10, 1).SetDelay(delay).SetLoops(loops, type);
        _engine.Advance(at);
        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void CompletesOnceAtItsEndAndIsDropped()
    {
        var completed = 0;
        var tween = Linear(10, 0.5f).OnComplete(() => completed++);
        // Stopping one frame short and then running that frame pins completion to the exact frame.
        _engine.Advance(0.5 - EngineFixture.Frame);
        Assert.Equal(0, completed);
        _engine.Advance(EngineFixture.Frame);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        _engine.Advance(1);
        Assert.Equal(1, completed);
        // A finished tween must also leave the active set, or finished ones would pile up.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void StartValueIsReadAtTheFirstUpdateAfterTheDelay()
    {
        _value = 100;
        Linear(0, 1).SetDelay(0.5f);
        _value = 50; // changed after the tween was made
        _engine.Advance(0.25);
        _value = 20; // changed during the delay
        _engine.Advance(0.25 + 0.5);
        // The start is 20, the value held when the delay ends, and half of the way to 0 is 10.
        // Reading it at creation would give 50, and reading it at the start of the delay 25.
        Assert.Equal(10f, _value, 3);
    }

    [Fact]
    public void ZeroLengthTweenCompletesAtTheNextUpdateEvenWhenTimeIsFrozen()
    {
        var completed = 0;
        Linear(7, 0).OnComplete(() => completed++);
        Assert.Equal(0f, _value);
        Time.TimeScale = 0;
        // With a scale of 0 no scaled time passes, yet a tween of no length is already due and has
        // to finish.
        _engine.Context.Step(EngineFixture.Frame);
        Assert.Equal(7f, _value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        float unscaled = 0;
        Linear(10, 1);
        Tweens.To(() => unscaled, v => unscaled = v, 10f, 1).SetEase(Ease.Linear).SetUnscaled();
        _engine.Advance(0.5);
        Time.TimeScale = 0;
        _engine.Advance(0.25);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(7.5f, unscaled, 3);
        Time.TimeScale = 2;
        _engine.Advance(0.25);
        // Scaled time adds up to 0.5 + 0 + 0.25 * 2 = 1 s, exactly the tween's length.
        Assert.Equal(10f, _value, 3);
    }

    [Fact]
    public void LaterTweenOfTheSameValueWritesLast()
    {
        Linear(10, 1);
        Linear(-10, 1);
        _engine.Advance(1);
        // Both tweens write every frame; updating in creation order lets the second one win.
        Assert.Equal(-10f, _value);
    }

    [Theory]
    [InlineData(false, false, 4f, 10f)]
    [InlineData(true, false, 10f, 4f)]
    [InlineData(false, true, 4f, 14f)]
    [InlineData(true, true, 14f, 4f)]
    public void FromAndRelativeChooseTheEnds(bool from, bool relative, float startExpected, float endExpected)
    {
        _value = 4;
        var tween = Linear(10, 1).SetRelative(relative);
        if (from) tween.From();
        // A step of zero length runs the first update without moving time, so the start end
        // becomes visible. Starting from 4, relative makes the far end 4 + 10 = 14, and `From`
        // swaps the two ends.
        _engine.Context.Step(0);
        Assert.Equal(startExpected, _value, 3);
        _engine.Advance(1);
        Assert.Equal(endExpected, _value, 3);
    }

    [Fact]
    public void IntegerTweenRoundsEachStepAndEndsExactly()
    {
        var n = 120;
        var seen = new List<int>();
        Tweens.To(() => n, v => { n = v; seen.Add(v); }, 200, 1).SetEase(Ease.Linear);
        _engine.Advance(1);
        Assert.Equal(200, n);
        Assert.All(seen, v => Assert.InRange(v, 120, 200));
        // Equality with the sorted copy means that rounding never makes the integer step
        // backwards.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void TweenMadeInACallbackHasItsFirstUpdateNextFrame()
    {
        float second = 0;
        Linear(1, 0).OnComplete(() =>
            Tweens.To(() => second, v => second = v, 10f, 0).SetEase(Ease.Linear));
        _engine.Context.Step(EngineFixture.Frame);
        // Even a zero-length tween waits: it was made during this frame's update, so it must not
        // run within it.
        Assert.Equal(0f, second);
        _engine.Context.Step(EngineFixture.Frame);
        Assert.Equal(10f, second);
    }
}
