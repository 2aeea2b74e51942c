namespace Tamblewick.Engine;

/// <summary>
/// The engine's random source. Unseeded in the game; tests and tools seed it so that
/// deals, jumps and shuffles repeat exactly.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] private static Random? _shared;
    private static Random? _seeded;

    /// <summary>The random source gameplay draws from.</summary>
    public static Random Shared => _seeded ?? (_shared ??= new Random());

    /// <summary>Makes every later draw repeat from <paramref name="seed"/>; null returns to unseeded.</summary>
    public static void Seed(int? seed) => _seeded = seed is int s ? new Random(s) : null;

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Shared.Next(minInclusive, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)Shared.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Shared.NextDouble();
}
