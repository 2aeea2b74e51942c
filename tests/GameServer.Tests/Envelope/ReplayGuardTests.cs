/*
 * Drives ReplayGuard with a clock moved by hand, to check both what it refuses and when it
 * forgets.
 */
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Tests;

public sealed class ReplayGuardTests
{
    [Fact]
    public void PairIsAcceptedOnceAndForgottenWhenItsMinuteLeavesTheWindow()
    {
        var clock = new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        var guard = new ReplayGuard(clock, windowSeconds: 600);
        var signTime = clock.GetUtcNow().ToUnixTimeSeconds();

        Assert.True(guard.TryAccept("tag", "id", signTime));
        Assert.False(guard.TryAccept("tag", "id", signTime));
        Assert.True(guard.TryAccept("tag", "other", signTime));

        // 600 seconds of window and two minutes more put the whole minute of the first sign time
        // outside.
        clock.Advance(TimeSpan.FromSeconds(600 + 120));
        Assert.True(guard.TryAccept("fresh", "id", clock.GetUtcNow().ToUnixTimeSeconds()));
        // The two earlier pairs are gone, and the fresh one is left.
        Assert.Equal(1, guard.Count);
    }
}
