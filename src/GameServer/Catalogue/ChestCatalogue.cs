/*
 * Holds the free chest's settings; CatalogueLoader.Read deserialises them, then calls Problems,
 * and any message it returns stops the load.
 */
namespace Tamblewick.GameServer.Catalogue;

/// <summary>The free chest ("chest.json"): how long it cools down after an opening, and what it may give.</summary>
public sealed class ChestCatalogue : ICatalogueFile
{
    public const string FileName = "chest.json";

    public int CooldownSeconds { get; init; }
    public List<ChestReward> Rewards { get; init; } = [];

    public IEnumerable<string> Problems()
    {
        // Returns early on a null entry, because the loop below would throw on it.
        var nulls = CatalogueLoader.NullEntries(Rewards, "rewards").ToList();
        if (nulls.Count > 0) return nulls;
        var problems = new List<string>();
        // A key left out of the JSON stays 0, so it is caught here too.
        if (CooldownSeconds < 1) problems.Add("cooldownSeconds must be at least 1");
        if (Rewards.Count == 0) problems.Add("the chest needs at least one reward");
        for (var i = 0; i < Rewards.Count; i++)
        {
            // Messages count from 1: Rewards[0] is reported as reward 1.
            if (Rewards[i].Coins < 1) problems.Add($"reward {i + 1} must give at least 1 coin");
            if (Rewards[i].Weight < 1) problems.Add($"reward {i + 1} needs a weight of at least 1");
        }
        return problems;
    }
}
