/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays them through
 * loops, delays and pauses. Two float fields stand for the animated values, and the helpers A and
 * B make linear tweens on them, so an expected value can be read straight off the elapsed time. A
 * test builds its sequence first, then advances the fixture, since a sequence takes no more items
 * once it has started.
 */
using Tamblewick.Engine;

namespace Tamblewick.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private float _a;
    private float _b;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Takes only an end value: the start is read from the field, so it depends on what earlier
    /// items have left there.
    /// </summary>
    private Tweener<float, FloatMath> A(float end, float duration) =>
        Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float, FloatMath> B(float end, float duration) =>
        Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Insert starts B at 0.5 s, so at 0.75 s it is a quarter through, at 2.5. The interval row
    /// starts B at 1.5 s, so at 2.0 s it is halfway, at 5.
    /// </summary>
    public static TheoryData<string, double, float, float> Placements => new()
    {
        // A: 0 -> 10 over 1 s; B: 0 -> 10 over 1 s, placed as named.
        { "append", 0.5, 5f, 0f },
        { "append", 1.5, 10f, 5f },
        { "join", 0.5, 5f, 5f },
        { "insert", 0.25, 2.5f, 0f },
        { "insert", 0.75, 7.5f, 2.5f },
        { "insert", 1.5, 10f, 10f },
        { "interval", 1.25, 10f, 0f },
        { "interval", 2.0, 10f, 5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ItemsPlayAtTheirPlaceOnTheTimeline(string how, double at, float a, float b)
    {
        var s = Tweens.Sequence().Append(A(10, 1));
        switch (how)
        {
            case "append": s.Append(B(10, 1)); break;
            case "join": s.Join(B(10, 1)); break;
            case "insert": s.Insert(0.5f, B(10, 1)); break;
            case "interval": s.AppendInterval(0.5f).Append(B(10, 1)); break;
        }
        _engine.Advance(at);
        Assert.Equal(a, _a, 3);
        Assert.Equal(b, _b, 3);
    }

    [Fact]
    public void DurationCoversEveryItem()
    {
        // B is inserted at 2 s and ends at 2 + 0.25 + 0.5 = 2.75 s. The interval goes after that,
        // not after A, which gives 3.55 s.
        var s = Tweens.Sequence().Append(A(1, 1)).Insert(2, B(1, 0.5f).SetDelay(0.25f)).AppendInterval(0.8f);
        Assert.Equal(3.55f, s.Duration, 4);
    }

    [Fact]
    public void CallbacksRunAtTheirTimeOncePerLoop()
    {
        var log = new List<string>();
        var s = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(A(10, 0.5f).OnComplete(() => log.Add("a done")))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendInterval(0.5f)
            .SetLoops(2)
            .OnComplete(() => log.Add("sequence done"));
        _engine.Advance(0.2);
        Assert.Equal(["begin"], log);
        // One loop lasts 1 s, half tween and half interval, so this reaches the end of the second
        // loop exactly. The callback of the inner tween runs in both loops, that of the sequence
        // once.
        _engine.Advance(1.8);
        Assert.Equal(["begin", "quarter", "a done", "begin", "quarter", "a done", "sequence done"], log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void RestartLoopsRewindToTheFirstStartValue()
    {
        _a = 1;
        Tweens.Sequence().Append(A(0.8f, 0.3f)).Append(A(1, 0.3f)).AppendInterval(0.8f).SetLoops(2);
        _engine.Advance(0.3);
        Assert.Equal(0.8f, _a, 3);
        // A loop lasts 0.3 + 0.3 + 0.8 = 1.4 s, so 1.1 s finish the first one. The other 0.15 s
        // take the first tween halfway from 1 to 0.8, which needs its original start value.
        _engine.Advance(1.1 + 0.15);
        Assert.Equal(0.9f, _a, 3); // second loop, halfway down again
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    public void YoyoLoopsEndByTheirParity(int loops, float expected)
    {
        var done = 0;
        Tweens.Sequence().Append(A(5, 0.5f)).Append(A(10, 0.5f)).Join(B(4, 0.5f)).SetLoops(loops, LoopType.Yoyo)
            .OnComplete(() => done++);
        _engine.Advance(1.5);
        // With a single loop the sequence has already ended at 10 by now, so the check is left
        // out.
        if (loops >= 2) Assert.Equal(5f, _a, 3); // halfway back
        // Brings the total to loops + 0.5 s, past the end in each row. Odd counts finish at the
        // far end, even counts back at the start.
        _engine.Advance(loops - 1.5 + 0.5);
        Assert.Equal(expected, _a, 3);
        // B reaches 4 where A reaches 10 and follows the same yoyo, hence the factor 0.4.
        Assert.Equal(expected * 0.4f, _b, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void NestedTweenLoopsInsideTheSequence()
    {
        Tweens.Sequence().Append(A(10, 0.5f).SetLoops(2, LoopType.Yoyo)).Append(B(1, 0.5f));
        // The two inner loops take 1 s together, so at 0.75 s A is halfway back. B starts only
        // after both and stands at half its way at 1.25 s.
        _engine.Advance(0.75);
        Assert.Equal(5f, _a, 3);
        _engine.Advance(0.5);
        Assert.Equal(0f, _a, 3);
        Assert.Equal(0.5f, _b, 3);
    }

    [Fact]
    public void LargeFrameRunsEveryItemInOrder()
    {
        var order = new List<string>();
        Tweens.Sequence()
            .Append(A(10, 0.2f).OnComplete(() => order.Add("a")))
            .AppendCallback(() => order.Add("callback"))
            .Append(B(10, 0.2f).OnComplete(() => order.Add("b")));
        // A single step far longer than the 0.4 s timeline. Items must still finish in timeline
        // order, and the values land on their ends without a tolerance.
        _engine.Context.Step(5);
        Assert.Equal(["a", "callback", "b"], order);
        Assert.Equal(10f, _a);
        Assert.Equal(10f, _b);
    }

    [Fact]
    public void SequenceIsFixedOnceStarted()
    {
        var s = Tweens.Sequence().Append(A(1, 1));
        // A single frame is enough to start the sequence and close it to new items.
        _engine.Context.Step(EngineFixture.Frame);
        Assert.Throws<InvalidOperationException>(() => s.Append(B(1, 1)));
    }

    [Fact]
    public void PausedSequenceHoldsAndDelayOnTheSequenceWaits()
    {
        var s = Tweens.Sequence().Append(A(10, 1)).SetDelay(0.5f);
        // The delay uses up 0.5 s, leaving 0.25 s of a one-second tween to 10, so 2.5. The pause
        // must then hold that value for a full second.
        _engine.Advance(0.75);
        Assert.Equal(2.5f, _a, 3);
        s.Pause();
        _engine.Advance(1);
        Assert.Equal(2.5f, _a, 3);
    }
}
