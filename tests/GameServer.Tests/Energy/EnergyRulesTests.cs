using Tamblewick.GameServer.Energy;

namespace Tamblewick.GameServer.Tests;

public sealed class EnergyRulesTests
{
    private const long Interval = 300_000;
    private static readonly EnergyRules Rules = new(new EnergyOptions { Cap = 30, RecoveryIntervalSeconds = 300 });

    [Theory]
    // points, ms since anchor, gained, new anchor offset (from the old anchor), countdown ms
    [InlineData(10, 0, 0, 0, 300_000)]
    [InlineData(10, 299_001, 0, 0, 1_000)]           // 999 ms left still reads one whole second
    [InlineData(10, 299_999, 0, 0, 1_000)]           // never 0 while below the cap
    [InlineData(10, 300_000, 1, 300_000, 300_000)]
    [InlineData(10, 1_000_500, 3, 900_000, 200_000)] // the partial interval is kept
    [InlineData(28, 10 * Interval, 2, 10 * Interval, 0)]   // capped: nothing beyond 30, no countdown
    [InlineData(30, 5 * Interval, 0, 5 * Interval, 0)]
    [InlineData(45, Interval, 0, Interval, 0)]       // above the cap (a reward) never recovers
    [InlineData(10, -60_000, 0, -60_000, 300_000)]   // a clock that stepped back gives nothing
    public void RecoveryAndCountdown(long points, long elapsed, long gained, long anchorOffset, long countdown)
    {
        const long anchor = 1_000_000_000;
        var now = anchor + elapsed;

        var (g, newAnchor) = Rules.Recover(points, anchor, now);

        Assert.Equal(gained, g);
        Assert.Equal(anchor + anchorOffset, newAnchor);
        Assert.Equal(countdown, Rules.NextRecoveryMs(points + g, newAnchor, now));
        Assert.Equal(0, Rules.NextRecoveryMs(points + g, newAnchor, now) % 1000);
    }
}
