using System.Text.Json.Serialization;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>An inventory entry counted in fragments; whether copies stack is up to the kind.</summary>
public class ItemArtifact : ItemInventory
{
    public int idOnInventory;
    public int fragment;
    public int level = 1;

    [JsonIgnore] public virtual bool IsCanStack => false;

    [JsonIgnore] public override long Value => fragment;
}
