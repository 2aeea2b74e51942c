using System.Reflection;

namespace Tamblewick.Engine.Testing;

/// <summary>
/// A collection without a non-generic list or dictionary face (a set, a queue, a stack, a
/// concurrent bag, a weak table), emptied and refilled through its own Clear and Add, Enqueue,
/// Push or, for a table of pairs, AddOrUpdate.
/// </summary>
internal sealed class ItemCollection
{
    private readonly object _target;
    private readonly MethodInfo _clear;
    private readonly MethodInfo _add;
    private readonly bool _reversed;
    private readonly bool _pairs;

    private ItemCollection(object target, MethodInfo clear, MethodInfo add, bool reversed, bool pairs = false)
    {
        _target = target;
        _clear = clear;
        _add = add;
        _reversed = reversed;
        _pairs = pairs;
    }

    public static bool TryWrap(object target, out ItemCollection collection)
    {
        collection = null!;
        var type = target.GetType();
        var clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (clear == null) return false;
        // A weak table has no Add of one item: it is refilled pair by pair.
        var addOrUpdate = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == "AddOrUpdate" && m.GetParameters().Length == 2);
        if (addOrUpdate != null)
        {
            collection = new ItemCollection(target, clear, addOrUpdate, reversed: false, pairs: true);
            return true;
        }
        foreach (var name in new[] { "Add", "Enqueue", "Push" })
        {
            var add = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 1);
            if (add == null) continue;
            // A stack enumerates from its top: pushing in that order would turn it over.
            collection = new ItemCollection(target, clear, add, reversed: name == "Push");
            return true;
        }
        return false;
    }

    public void Refill(IReadOnlyList<object?> items)
    {
        _clear.Invoke(_target, null);
        var order = _reversed ? items.Reverse() : items;
        foreach (var item in order) _add.Invoke(_target, _pairs ? Pair(item!) : [item]);
    }

    private static object?[] Pair(object pair)
    {
        var type = pair.GetType();
        return [type.GetProperty("Key")!.GetValue(pair), type.GetProperty("Value")!.GetValue(pair)];
    }
}
