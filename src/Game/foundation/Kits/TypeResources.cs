namespace Tamblewick.Game.Foundation.Kits;

/// <summary>The kinds of inventory store.</summary>
public enum TypeResources
{
    None = 0,
    Resources = 1,
}
