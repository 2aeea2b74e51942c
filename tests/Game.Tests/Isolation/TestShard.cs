using Xunit.Sdk;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// One part of the tests, "index/count" from TW_TEST_SHARD (1-based): a test belongs to the part
/// its class name hashes to, so a class and its fixture stay in one process. Unset: all tests.
/// </summary>
internal readonly record struct TestShard(int Index, int Count)
{
    public static TestShard FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable("TW_TEST_SHARD");
        if (string.IsNullOrWhiteSpace(text)) return new TestShard(1, 1);
        var parts = text.Split('/');
        if (parts.Length == 2 && int.TryParse(parts[0], out var index) && int.TryParse(parts[1], out var count) && count > 0 && index >= 1 && index <= count)
            return new TestShard(index, count);
        throw new ArgumentException($"TW_TEST_SHARD is \"{text}\"; it takes \"index/count\", as \"2/3\".");
    }

    public IEnumerable<IXunitTestCase> Select(IEnumerable<IXunitTestCase> testCases)
    {
        if (Count == 1) return testCases;
        var shard = this;
        return testCases.Where(t => (int)(Hash(t.TestMethod.TestClass.Class.Name) % (uint)shard.Count) == shard.Index - 1);
    }

    // FNV-1a: the same in every process, unlike string.GetHashCode.
    private static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text) h = (h ^ c) * 16777619u;
        return h;
    }
}
