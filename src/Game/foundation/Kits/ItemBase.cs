namespace Tamblewick.Game.Foundation.Kits;

/// <summary>A kind of store and an id within it.</summary>
public class ItemBase
{
    public TypeResources type;
    public int id;
}
