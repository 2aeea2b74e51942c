/*
 * Holds a skin's price and checks its own values: Problems yields a message for each broken rule,
 * lazily, so nothing is checked until the caller enumerates the result.
 */
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Catalogue;

/// <summary>One character skin (10001–10010) or head skin (11001–11010) with its price.</summary>
public sealed record SkinOffer
{
    public int PropId { get; init; }
    public int Price { get; init; }
    /// <summary>What the price is paid in: coins or diamonds.</summary>
    public Currency Currency { get; init; } = Currency.Coins;

    public bool IsDefault => SkinCatalogue.Defaults.Contains(PropId);

    public IEnumerable<string> Problems()
    {
        var name = $"skin {PropId}";
        if (PropId is not ((>= 10001 and <= 10010) or (>= 11001 and <= 11010)))
            yield return $"{name} is not a skin id (10001 to 10010, or 11001 to 11010 for head skins)";
        // IsDefault picks which of the two price rules applies, so at most one of them reports:
        // price 0 passes for a default skin and fails for another.
        if (IsDefault && Price != 0) yield return $"{name} is always owned and costs nothing (price 0)";
        if (!IsDefault && Price < 1) yield return $"{name} needs a price of at least 1";
        if (Currency is not (Currency.Coins or Currency.Diamonds)) yield return $"{name} is paid in coins or diamonds";
    }
}
