/*
 * Checks the easing functions at their ends and at chosen points, the keyed curves, and tweens
 * that use a custom shape. The easing and curve tests evaluate plain functions with no engine. The
 * last two run a tween inside a fixture that is made current for the test and disposed at its end.
 */
using Tamblewick.Engine;

namespace Tamblewick.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum, so a newly added ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) if (e != Ease.Custom) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1), 4);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and OutCubic is 1 - 0.125 = 0.875. The Flash rows
    /// show a shape that turns back: the same value at 0.1 and 0.3, and zero again at 0.4.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    [InlineData(Ease.Flash, 0.1f, 0.5f)]
    [InlineData(Ease.Flash, 0.3f, 0.5f)]
    [InlineData(Ease.Flash, 0.4f, 0f)]
    public void EaseMidpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void OutBackOvershootsBeforeSettling()
    {
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.05f, 1.15f);
    }

    [Fact]
    public void EaseCurveFollowsItsKeysAndHoldsOutsideThem()
    {
        // The keys are given in reverse order, so the curve has to sort them by time. Before 0 and
        // after 1 it holds the end values 0 and 2.
        var curve = new EaseCurve(new EaseKey(1, 2, 0, 0), new EaseKey(0, 0, 0, 0));
        Assert.Equal(0f, curve.Evaluate(-1));
        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        Assert.Equal(2f, curve.Evaluate(3));
        Assert.Equal(0.5f, EaseCurve.Linear().Evaluate(0.5f), 4);
    }

    [Fact]
    public void TweenFollowsACustomCurve()
    {
        using var engine = new EngineFixture();
        float v = 0;
        Tweens.To(() => v, x => v = x, 10f, 1).SetEase(t => t * t);
        engine.Advance(0.5);
        // Halfway through, the curve gives 0.5 * 0.5 = 0.25, and a quarter of the way from 0 to 10
        // is 2.5.
        Assert.Equal(2.5f, v, 3);
    }

    [Fact]
    public void CurveThatReturnsEndsOnTheStartValue()
    {
        using var engine = new EngineFixture();
        float v = 2;
        var punch = new EaseCurve(new EaseKey(0, 0), new EaseKey(0.5f, 1), new EaseKey(1, 0));
        Tweens.To(() => v, x => v = x, 10f, 1).SetEase(punch);
        engine.Advance(0.5);
        Assert.Equal(10f, v, 3);
        engine.Advance(0.5);
        // The last key has value 0, so the tween finishes on its start value of 2. Completion must
        // apply the curve's end, not jump to the target 10.
        Assert.Equal(2f, v, 3);
    }
}
