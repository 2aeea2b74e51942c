/*
 * Checks when DelayAction runs its timed and next-frame callbacks. Each test queues callbacks that
 * write a name to _ran, calls OnUpdate itself, and compares the order recorded. The CountdownScope
 * supplies the virtual clock, so time passes only through Frames.
 */
namespace Tamblewick.Game.Tests.foundation;

public sealed class DelayActionTests : IDisposable
{
    private readonly CountdownScope _scope = new();
    private readonly List<string> _ran = new();

    public DelayActionTests()
    {
        // Both lists are static, so callbacks left by an earlier test would still be waiting here.
        DelayAction.actions = new();
        DelayAction.nextFrameActions = new();
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void DueCallbacksRunNewestFirstAndOnlyOnce()
    {
        DelayAction.Add(() => _ran.Add("a"), 1);
        DelayAction.Add(() => _ran.Add("b"), 1);
        DelayAction.Add(() => _ran.Add("late"), 5);
        DelayAction.AddNextFrame(() => _ran.Add("next"));
        DelayAction.OnUpdate();
        Assert.Equal(["next"], _ran);

        // One frame of 1000 ms makes "a" and "b" due, while "late" at 5 stays queued.
        _scope.Frames(1, 1000);
        DelayAction.OnUpdate();
        DelayAction.OnUpdate();
        Assert.Equal(["next", "b", "a"], _ran);
        Assert.Single(DelayAction.actions);
    }

    [Fact]
    public void ResetDropsDelayedCallbacksButKeepsNextFrameOnes()
    {
        DelayAction.Add(() => _ran.Add("delayed"), 0);
        DelayAction.AddNextFrame(() => _ran.Add("next"));
        DelayAction.Reset();
        DelayAction.OnUpdate();
        Assert.Equal(["next"], _ran);
    }

    [Fact]
    public void CallbackThatResetsEndsTheWalk()
    {
        DelayAction.Add(() => _ran.Add("older"), 0);
        // Added last, so it runs first and clears "older" before its turn.
        DelayAction.Add(() => { _ran.Add("resets"); DelayAction.Reset(); }, 0);
        DelayAction.OnUpdate();
        Assert.Equal(["resets"], _ran);
        Assert.Empty(DelayAction.actions);
    }
}
