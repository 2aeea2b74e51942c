using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>
/// The resource stores by kind. <see cref="InitResources"/> ties the <see cref="TypeResources.Resources"/>
/// store to the player record that <see cref="GameManager"/> keeps and saves. Adding and
/// taking never throw to the caller: a failure is logged as an error and the amount left as it was.
/// </summary>
public sealed class ResourcesUtil : SingletonMonoDontDestroy<ResourcesUtil>
{
    public Dictionary<TypeResources, UserResource> resourceDict = new();

    public bool ContainStat(TypeResources type) => resourceDict.ContainsKey(type);

    public UserResource? GetResource(TypeResources type)
    {
        if (!resourceDict.TryGetValue(type, out var store)) return null;
        store.type = type;
        return store;
    }

    public T? GetResource<T>(TypeResources type) where T : UserResource => GetResource(type) as T;

    /// <summary>A new store of that kind; a kind that already has one is refused (its amounts would be lost).</summary>
    public T CreateResource<T>(TypeResources type) where T : UserResource, new()
    {
        if (resourceDict.ContainsKey(type))
            throw new InvalidOperationException($"{type} already has a store; use CreateOrGetResource or GetResource.");
        var store = new T { type = type };
        resourceDict.Add(type, store);
        return store;
    }

    public T CreateOrGetResource<T>(TypeResources type) where T : UserResource, new() =>
        GetResource<T>(type) ?? CreateResource<T>(type);

    public long GetResource(TypeResourcesValue id) => GetResource(TypeResources.Resources)?.GetValue((int)id) ?? 0;

    public long GetResourceGold() => GetResource(TypeResourcesValue.Gold);

    /// <summary>Whether the store of that kind holds at least <paramref name="value"/> of the id (kind None always does).</summary>
    public bool CheckResource(TypeResources type, int id, long value)
    {
        if (type == TypeResources.None) return true;
        var store = GetResource(type);
        return store != null && store.GetValue(id) >= value;
    }

    public bool CheckResource(Item item) => CheckResource(item.type, item.id, item.value);

    public void AddResource(TypeResources type, int id, long value, bool save) =>
        Change("Adding", type, id, value, save, static (store, i, v) => store.AddValue(i, v));

    /// <summary><paramref name="source"/> and <paramref name="isBuy"/> say where the amount came from; nothing here reads them.</summary>
    public void AddResource(Item item, string source = "", bool isBuy = false, bool isSave = true) =>
        Guarded("Adding an item", () => AddResource(item.type, item.id, item.value, isSave));

    public void AddResource(List<Item> items, string source = "", bool isBuy = false, bool isSave = true) =>
        Guarded("Adding items", () =>
        {
            foreach (var item in items) AddResource(item, source, isBuy, isSave: false);
            if (isSave) Save();
        });

    public void SubResource(TypeResources type, int id, long value, bool save) =>
        Change("Taking", type, id, value, save, static (store, i, v) => store.SubValue(i, v));

    public void SubResource(Item item, string source = "", string sourceId = "", bool isSave = true) =>
        Guarded("Taking an item", () => SubResource(item.type, item.id, item.value, isSave));

    /// <summary>
    /// Gives the <see cref="TypeResources.Resources"/> store (made when missing) the player record's
    /// resource list, and posts <see cref="EventID.ChangeGold"/> (the change as parameter) whenever gold changes.
    /// </summary>
    public void InitResources()
    {
        var manager = GameManager.Instance;
        if (manager == null)
        {
            Log.Error("[Res] No GameManager holds the player record; the resource store is not set up.");
            return;
        }
        var store = CreateOrGetResource<UserResourceItem<ItemResources>>(TypeResources.Resources);
        store.SetValue(manager.dataCreatePlayer.Inventory.resources);
        store.eventChangeValue = (id, change) =>
        {
            if (id == (int)TypeResourcesValue.Gold) EventDispatcher.Instance.PostEvent(EventID.ChangeGold, this, change);
        };
    }

    private void Change(string what, TypeResources type, int id, long value, bool save, Action<UserResource, int, long> apply) =>
        Guarded($"{what} {value} of {type} {id}", () =>
        {
            var store = GetResource(type);
            if (store == null) Log.Error($"[Res] {what} {value} of {type} {id}: there is no {type} store; nothing changed.");
            else apply(store, id, value);
            if (save) Save();
        });

    private static void Save()
    {
        var manager = GameManager.Instance;
        if (manager == null) Log.Error("[Res] No GameManager holds the player record; the change is not saved.");
        else manager.SaveDataCreatePlayer();
    }

    private static void Guarded(string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, $"[Res] {what}"); }
    }
}
