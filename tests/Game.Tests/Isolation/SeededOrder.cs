using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// The order tests run in. Unset TW_TEST_SEED: xunit's usual order. A number: classes, the tests
/// of each class and the collections are shuffled by it, the same way for the same number, so a
/// run that depends on what ran before shows up as a different result under another seed.
/// </summary>
public sealed class SeededOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    private static readonly int? Seed = int.TryParse(Environment.GetEnvironmentVariable("TW_TEST_SEED"), out var seed) ? seed : null;

    /// <summary>The cases handed to the runner: under a seed, shuffled, which shuffles the classes within each collection.</summary>
    public static IEnumerable<IXunitTestCase> Arrange(IEnumerable<IXunitTestCase> testCases) => Shuffle(testCases, t => t.UniqueID, 0);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Seed == null ? testCases.OrderBy(t => t.UniqueID, StringComparer.Ordinal) : Shuffle(testCases, t => t.UniqueID, 1);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal), c => c.DisplayName, 2);

    private static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, int stream)
    {
        if (Seed == null) return items;
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        // The first key in the list makes each class's shuffle its own, yet fixed for the seed.
        var random = new Random(HashCode.Combine(Seed.Value, stream, list.Count > 0 ? Stable(key(list[0])) : 0));
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private static int Stable(string text)
    {
        var h = 17;
        foreach (var c in text) h = unchecked(h * 31 + c);
        return h;
    }
}
