using System.Text.Json.Serialization;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>One entry of the player's inventory: a kind, an id and a 64-bit amount.</summary>
public class ItemInventory
{
    public TypeResources type;
    public int idItem;

    [JsonIgnore] public virtual long Value => 0;

    public virtual void Add(long number) { }

    public virtual void Sub(long number) { }
}
