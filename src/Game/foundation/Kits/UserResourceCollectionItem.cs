namespace Tamblewick.Game.Foundation.Kits;

/// <summary>
/// A store of artifacts: stacking kinds keep one fragment count per id, capped at
/// <see cref="limitStackCount"/>; distinct kinds keep one entry per copy.
/// </summary>
public class UserResourceCollectionItem<T> : UserResourceInventory<T> where T : ItemArtifact, new()
{
    public int limitStackCount = int.MaxValue;

    // Known from the kind at once, so a store that is never given a list still stacks.
    public bool isCanStack = new T().IsCanStack;

    public override void SetValue(object value)
    {
        itemCollections = AsList(value);
        foreach (var item in itemCollections) item.type = type;
        isCanStack = new T().IsCanStack;
    }

    public override void AddValue(int id, long value)
    {
        if (!isCanStack) return;
        var item = GetItemById(id);
        if (item != null)
        {
            item.Add(value);
            item.fragment = Cap(item.fragment);
        }
        else
        {
            // A stacking store's kind is a stack kind, so a new entry of it starts the count.
            itemCollections.Add(new T { type = type, idItem = id, fragment = Cap(value) });
        }
    }

    public override void SubValue(int id, long number)
    {
        var item = GetItemById(id);
        if (item != null && item.IsCanStack) item.Sub(number);
    }

    public T? GetItemById(int id) => itemCollections.Find(i => i.idItem == id);

    public override long GetValue(int id)
    {
        if (isCanStack) return GetItemById(id)?.Value ?? 0;
        long sum = 0;
        foreach (var item in itemCollections)
            if (item.idItem == id) sum += item.Value;
        return sum;
    }

    private int Cap(long count) => (int)Math.Clamp(count, 0, Math.Max(limitStackCount, 0));
}
