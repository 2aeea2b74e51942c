using System.Text.Json.Serialization;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>A countable resource (gold is id 0) that never goes below zero.</summary>
public class ItemResources : ItemInventory
{
    public long value;

    [JsonIgnore] public override long Value => value;

    public override void Add(long number) => value += number;

    // Kept exact: a round trip through float would lose amounts above 2^24.
    public override void Sub(long number) => value = Math.Max(value - number, 0);
}
