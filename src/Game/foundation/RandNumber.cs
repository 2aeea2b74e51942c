using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>A process-wide random generator seeded from the local time on first use.</summary>
public static class RandNumber
{
    private static Random? _rand;
    public static bool isLog;

    public static Random rand => _rand ?? ResetRandom();

    public static Random ResetRandom()
    {
        // The engine's clock rather than the wall clock, so a test host's runs repeat.
        _rand = new Random(unchecked((int)Time.UtcNow.ToLocalTime().Ticks));
        return _rand;
    }

    /// <summary>An integer in [inclusiveMin, exclusiveMax).</summary>
    public static int Random(int inclusiveMin, int exclusiveMax) => rand.Next(inclusiveMin, exclusiveMax);

    /// <summary>A float in [inclusiveMin, inclusiveMax): uniform [0, 1) stretched over the range.</summary>
    public static float Random(float inclusiveMin, float inclusiveMax) =>
        (float)rand.NextDouble() * (inclusiveMax - inclusiveMin) + inclusiveMin;

    public static float Random01() => Random(0.0f, 1.0f);
}
