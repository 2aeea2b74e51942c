using Xunit.Abstractions;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// Which tests may run beside others. Every test shares the game's process-wide statics unless
/// its class opts out with <c>[Collection(ParallelRule.Prefix + nameof(TheClass))]</c>, which
/// promises it touches no static of the game or the engine (no host, no engine, no
/// networking, no simulators). Shared-statics tests run one at a time, each reset before it starts.
/// </summary>
public static class ParallelRule
{
    public const string Prefix = "parallel: ";

    public static bool SharesStatics(ITestCollection collection) =>
        !collection.DisplayName.StartsWith("Test collection for " + Prefix, StringComparison.Ordinal)
        && !collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal);
}
