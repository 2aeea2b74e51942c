namespace Tamblewick.Game.Foundation.Kits;

/// <summary>A store that keeps its amounts as a list of inventory entries.</summary>
public class UserResourceInventory<T> : UserResource
{
    public List<T> itemCollections = new();

    public List<T> CollectionsValue => itemCollections;

    public override void SetValue(object value) => throw NotThisKind();

    public override void AddValue(int id, long value) => throw NotThisKind();

    public override void SubValue(int id, long value) => throw NotThisKind();

    public override long GetValue(int id) => throw NotThisKind();

    private NotImplementedException NotThisKind() =>
        new($"{GetType().Name} is a bare inventory; use a UserResourceItem or a UserResourceCollectionItem.");

    /// <summary>The list a caller hands to <c>SetValue</c>, checked once for both store kinds.</summary>
    protected static List<T> AsList(object value) => value switch
    {
        List<T> list => list,
        null => throw new ArgumentNullException(nameof(value), "Give the store a list of its entries, not null."),
        _ => throw new ArgumentException($"A {value.GetType().Name} is not a List<{typeof(T).Name}>.", nameof(value)),
    };
}
