namespace Tamblewick.Game.Server.Records;

/// <summary>One character skin, head skin or weapon with its price and whether it is owned.</summary>
public class RoleMap
{
    /// <summary>Character skins from 10001, head skins from 11001.</summary>
    public int propId;
    public string? price;
    public bool isUnlock;
    /// <summary>What the price is paid in: "coins" or "diamonds"; absent (an older server) reads as coins.</summary>
    public string? currency;

    public const string Diamonds = "diamonds";

    /// <summary>The price is paid in diamonds.</summary>
    public bool PaidInDiamonds => string.Equals(currency, Diamonds, StringComparison.Ordinal);
}
