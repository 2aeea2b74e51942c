namespace Tamblewick.Game.Foundation.Kits;

/// <summary>The named ids of the <see cref="TypeResources.Resources"/> store.</summary>
public enum TypeResourcesValue
{
    None = -1,
    Gold = 0,
}
