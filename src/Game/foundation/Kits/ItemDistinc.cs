namespace Tamblewick.Game.Foundation.Kits;

/// <summary>An artifact of which every copy is its own entry: it has no count to add to.</summary>
public class ItemDistinc : ItemArtifact
{
    public override bool IsCanStack => false;

    public override void Add(long number) =>
        throw new NotImplementedException("A distinct artifact does not stack; add a new entry instead.");

    public override void Sub(long number) =>
        throw new NotImplementedException("A distinct artifact does not stack; remove its entry instead.");
}
