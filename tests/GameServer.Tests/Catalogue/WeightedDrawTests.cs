/*
 * Checks WeightedDraw.Pick in two ways: with a roll handed in, where the entry is exact, and
 * without one, where the method rolls for itself and the counts of many draws are held to bounds.
 */
using Tamblewick.GameServer.Catalogue;

namespace Tamblewick.GameServer.Tests;

public sealed class WeightedDrawTests
{
    /// <summary>
    /// The weights add up to 10, and their running sums 3, 4 and 10 are the limits: rolls 0 to 2
    /// give a, 3 gives b, 4 to 9 give c.
    /// </summary>
    private static readonly (string Name, int Weight)[] Entries = [("a", 3), ("b", 1), ("c", 6)];

    // roll (0 to 9), the entry it lands on
    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "a")]
    [InlineData(3, "b")]
    [InlineData(4, "c")]
    [InlineData(9, "c")]
    public void EachEntryTakesAShareOfTheRollsAsLargeAsItsWeight(int roll, string entry) =>
        Assert.Equal(entry, WeightedDraw.Pick(Entries, e => e.Weight, roll).Name);

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void ARollOutsideTheWeightsIsAnError(int roll) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WeightedDraw.Pick(Entries, e => e.Weight, roll));

    [Fact]
    public void TheServersDrawFollowsTheWeights()
    {
        // An entry that was never drawn has no key here, so the lookups below would throw.
        var counts = Enumerable.Range(0, 20_000).Select(_ => WeightedDraw.Pick(Entries, e => e.Weight).Name)
            .GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        // 6,000 / 2,000 / 12,000 expected; the bounds are more than six standard deviations wide.
        Assert.InRange(counts["a"], 5_600, 6_400);
        Assert.InRange(counts["b"], 1_700, 2_300);
        Assert.InRange(counts["c"], 11_550, 12_450);
    }
}
