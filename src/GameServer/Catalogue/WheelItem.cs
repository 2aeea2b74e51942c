namespace Tamblewick.GameServer.Catalogue;

/// <summary>One item of the lucky wheel and its weight in the draw.</summary>
public sealed record WheelItem
{
    public const int Coins = 1;
    public const int Diamonds = 2;
    public const int Tickets = 3;
    public const int Energy = 4;
    public const int Undo = 10001;
    public const int Hint = 10002;
    public const int Shuffle = 10003;

    /// <summary>Coins, diamonds, tickets, energy, and the undo, hint and shuffle props.</summary>
    public static readonly IReadOnlySet<int> Types = new HashSet<int> { Coins, Diamonds, Tickets, Energy, Undo, Hint, Shuffle };

    public int ItemId { get; init; }
    public int Type { get; init; }
    /// <summary>The amount granted ("number" on the wire).</summary>
    public int Number { get; init; }
    /// <summary>The picture's https address, or "" for none.</summary>
    public string Icon { get; init; } = "";
    public int Weight { get; init; }

    public IEnumerable<string> Problems()
    {
        var name = $"wheel item {ItemId}";
        if (ItemId < 1) yield return $"{name} needs an itemId of at least 1";
        if (!Types.Contains(Type)) yield return $"{name} has the unknown type {Type} (known: {string.Join(", ", Types)})";
        if (Number < 1) yield return $"{name} must give at least 1 (number)";
        if (Weight < 1) yield return $"{name} needs a weight of at least 1";
        if (!CatalogueLoader.IsPictureAddress(Icon)) yield return $"{name} has an icon that is not an https address";
    }
}
