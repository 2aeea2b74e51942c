using System.Security.Cryptography;

namespace Tamblewick.GameServer.Catalogue;

/// <summary>The one draw by weight of the catalogues (wheel items, chest rewards); the server's random source, never the client's.</summary>
public static class WeightedDraw
{
    /// <summary>One entry of <paramref name="entries"/>, each as likely as its weight.</summary>
    public static T Pick<T>(IReadOnlyList<T> entries, Func<T, int> weight) =>
        Pick(entries, weight, RandomNumberGenerator.GetInt32(entries.Sum(e => weight(e))));

    /// <summary>The entry whose share of the weights' sum holds <paramref name="roll"/> (0 to the sum, exclusive).</summary>
    public static T Pick<T>(IReadOnlyList<T> entries, Func<T, int> weight, int roll)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(roll);
        foreach (var entry in entries)
        {
            roll -= weight(entry);
            if (roll < 0) return entry;
        }
        throw new ArgumentOutOfRangeException(nameof(roll), "The roll is not below the sum of the weights.");
    }
}
