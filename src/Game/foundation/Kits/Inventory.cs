namespace Tamblewick.Game.Foundation.Kits;

/// <summary>The resources held in the player's locally saved record.</summary>
public class Inventory
{
    public List<ItemResources> resources = new();
}
