using System.Reflection;

namespace Tamblewick.Engine.Testing;

/// <summary>
/// A collection without a non-generic list or dictionary face (a set, a queue, a stack, a
/// concurrent bag), emptied and refilled through its own Clear and Add, Enqueue or Push.
/// </summary>
internal sealed class ItemCollection
{
    private readonly object _target;
    private readonly MethodInfo _clear;
    private readonly MethodInfo _add;
    private readonly bool _reversed;

    private ItemCollection(object target, MethodInfo clear, MethodInfo add, bool reversed)
    {
        _target = target;
        _clear = clear;
        _add = add;
        _reversed = reversed;
    }

    public static bool TryWrap(object target, out ItemCollection collection)
    {
        collection = null!;
        var type = target.GetType();
        var clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (clear == null) return false;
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
        foreach (var item in order) _add.Invoke(_target, [item]);
    }
}
