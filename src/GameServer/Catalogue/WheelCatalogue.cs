namespace Tamblewick.GameServer.Catalogue;

/// <summary>The lucky wheel ("wheel.json"): its items, the spins a player may make a day and the pause between spins.</summary>
public sealed class WheelCatalogue : ICatalogueFile
{
    public const string FileName = "wheel.json";

    /// <summary>The wheel has nine slots.</summary>
    public const int MinItems = 9;

    /// <summary>The least pause between two spins.</summary>
    public const int MinSpinCooldownSeconds = 20;

    public int MaxCount { get; init; }
    public int SpinCooldownSeconds { get; init; }
    public List<WheelItem> Items { get; init; } = [];

    public IEnumerable<string> Problems()
    {
        var nulls = CatalogueLoader.NullEntries(Items, "items").ToList();
        if (nulls.Count > 0) return nulls;
        var problems = new List<string>();
        if (MaxCount < 1) problems.Add("maxCount (spins a day) must be at least 1");
        if (SpinCooldownSeconds < MinSpinCooldownSeconds)
            problems.Add($"spinCooldownSeconds must be at least {MinSpinCooldownSeconds} (the wheel's button waits that long after a spin)");
        if (Items.Count < MinItems) problems.Add($"the wheel needs at least {MinItems} items, it has {Items.Count}");
        problems.AddRange(Items.SelectMany(i => i.Problems()));
        problems.AddRange(CatalogueLoader.Duplicates(Items.Select(i => i.ItemId), "itemId"));
        return problems;
    }
}
