namespace Tamblewick.Game.Foundation.Kits;

/// <summary>A store of countable resources, one entry per id; amounts are exact 64-bit counts.</summary>
public class UserResourceItem<T> : UserResourceInventory<T> where T : ItemResources, new()
{
    /// <summary>The list becomes the store's own (shared, not copied: a saved record's list stays in step).</summary>
    public override void SetValue(object value) => itemCollections = AsList(value);

    public override void AddValue(int id, long value)
    {
        var item = GetItemById(id);
        if (item != null) item.Add(value);
        else itemCollections.Add(new T { idItem = id, value = value });
        InvokeEventChange(id, value);
    }

    public override void SubValue(int id, long value)
    {
        var item = GetItemById(id);
        if (item == null) return;
        item.Sub(value);
        InvokeEventChange(id, -value);
    }

    public T? GetItemById(int id) => itemCollections.Find(i => i.idItem == id);

    public override long GetValue(int id) => GetItemById(id)?.Value ?? 0;

    public void AddOrOverrideValue(int id, long value)
    {
        var item = GetItemById(id);
        if (item == null)
        {
            AddValue(id, value);
            return;
        }
        item.value = value;
        InvokeEventChange(id, value);
    }
}
