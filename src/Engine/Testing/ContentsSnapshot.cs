/*
 * Records what a captured object holds so that StaticSlot can put it back into that same object,
 * leaving other references to it valid. Of picks the subclass by the value's type, and each
 * subclass copies the items or field values while it is constructed, so later changes to the
 * object do not reach the copy. ObjectContents calls Of again for its fields, which makes a tree
 * that Restore and Change walk down. Collection items are compared by StaticSlot.Same alone; a
 * change inside an item object is not tracked here.
 */
using System.Collections;
using System.Reflection;

namespace Tamblewick.Engine.Testing;

/// <summary>
/// What one object held when a <see cref="StaticState"/> was captured: the items of a collection
/// (list, dictionary, set, queue, array) or the instance fields of an object of the covered
/// assemblies, a few levels down. Restoring puts the same items or values back into the same object.
/// </summary>
internal abstract class ContentsSnapshot
{
    /// <summary>
    /// Depth starts at 0 for a static's own value, so objects at depths 0, 1 and 2 can get a
    /// snapshot and one at depth 3 gets none. The limit also ends the recursion when objects refer
    /// back to each other.
    /// </summary>
    private const int MaxDepth = 2;

    public abstract void Restore();

    /// <summary>What differs from the capture, or null.</summary>
    public abstract string? Change();

    public static ContentsSnapshot? Of(object? value, StaticState owner, int depth)
    {
        if (value == null || value is string || value is Delegate || value.GetType().IsValueType || depth > MaxDepth) return null;
        // Arrays come before IList, which they implement too: their IList.Add throws, so
        // ListContents could not refill one.
        if (value is Array array) return new ArrayContents(array);
        if (value is IDictionary dictionary) return new DictionaryContents(dictionary);
        if (value is IList list) return new ListContents(list);
        if (value is IEnumerable items && ItemCollection.TryWrap(value, out var collection)) return new ItemContents(collection, items);
        return owner.Owns(value.GetType()) ? new ObjectContents(value, owner, depth) : null;
    }

    private static bool SameItems(IList<object?> a, IList<object?> b) =>
        a.Count == b.Count && a.Zip(b).All(p => StaticSlot.Same(p.First, p.Second));

    private sealed class ArrayContents(Array array) : ContentsSnapshot
    {
        private readonly object?[] _items = array.Cast<object?>().ToArray();

        public override void Restore()
        {
            for (var i = 0; i < _items.Length; i++) array.SetValue(_items[i], i);
        }

        public override string? Change() => SameItems(array.Cast<object?>().ToList(), _items) ? null : "has other items";
    }

    private sealed class DictionaryContents(IDictionary dictionary) : ContentsSnapshot
    {
        private readonly DictionaryEntry[] _entries = Entries(dictionary);

        public override void Restore()
        {
            if (Change() == null) return;
            dictionary.Clear();
            foreach (var e in _entries) dictionary[e.Key] = e.Value;
        }

        public override string? Change()
        {
            // Equal counts plus every captured key present leave no room for an extra key: with a
            // and b captured and a and c now, the counts match but b is missing.
            if (dictionary.Count != _entries.Length) return $"holds {dictionary.Count} entries (was {_entries.Length})";
            foreach (var e in _entries)
                if (!dictionary.Contains(e.Key) || !StaticSlot.Same(dictionary[e.Key], e.Value)) return $"has another entry for {e.Key}";
            return null;
        }

        // A generic dictionary enumerates key-value pairs; its non-generic enumerator gives entries.
        private static DictionaryEntry[] Entries(IDictionary dictionary)
        {
            var list = new List<DictionaryEntry>();
            for (var e = dictionary.GetEnumerator(); e.MoveNext();) list.Add(e.Entry);
            return list.ToArray();
        }
    }

    private sealed class ListContents(IList list) : ContentsSnapshot
    {
        private readonly object?[] _items = list.Cast<object?>().ToArray();

        public override void Restore()
        {
            // An unchanged list is left alone, so a read-only one, whose Clear throws, gets
            // through a restore.
            if (Change() == null) return;
            list.Clear();
            foreach (var item in _items) list.Add(item);
        }

        public override string? Change() =>
            SameItems(list.Cast<object?>().ToList(), _items) ? null : $"holds {list.Count} items (was {_items.Length})";
    }

    private sealed class ItemContents(ItemCollection collection, IEnumerable items) : ContentsSnapshot
    {
        private readonly object?[] _items = items.Cast<object?>().ToArray();

        public override void Restore()
        {
            if (Change() != null) collection.Refill(_items);
        }

        public override string? Change()
        {
            var now = items.Cast<object?>().ToList();
            // A set may enumerate in another order after a refill, so equal counts with equal
            // members also pass: 1, 2, 3 against 3, 1, 2 is no change.
            return SameItems(now, _items) || (now.Count == _items.Length && now.ToHashSet().SetEquals(_items))
                ? null : $"holds {now.Count} items (was {_items.Length})";
        }
    }

    private sealed class ObjectContents : ContentsSnapshot
    {
        private readonly object _target;
        private readonly (FieldInfo Field, object? Value, ContentsSnapshot? Inside)[] _fields;

        public ObjectContents(object target, StaticState owner, int depth)
        {
            _target = target;
            _fields = InstanceFields(target.GetType(), owner)
                .Select(f => { var v = f.GetValue(target); return (f, v, Of(v, owner, depth + 1)); })
                .ToArray();
        }

        public override void Restore()
        {
            foreach (var (field, value, inside) in _fields)
            {
                if (!StaticSlot.Same(field.GetValue(_target), value)) field.SetValue(_target, value);
                // The inner snapshot is bound to the object captured, not to the field's present
                // value, so it restores that object even when the field had been pointed at
                // another.
                inside?.Restore();
            }
        }

        public override string? Change()
        {
            foreach (var (field, value, inside) in _fields)
            {
                var now = field.GetValue(_target);
                if (!StaticSlot.Same(now, value)) return $"has {field.Name} = {StaticSlot.Show(now)} (was {StaticSlot.Show(value)})";
                if (inside?.Change() is { } change) return $"has {field.Name} that {change}";
            }
            return null;
        }

        private static IEnumerable<FieldInfo> InstanceFields(Type type, StaticState owner)
        {
            // GetFields on a derived type omits its bases' private fields, hence one pass per
            // type. The walk ends at the first base outside the covered assemblies.
            for (var t = type; t != null && owner.Owns(t); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    yield return f;
        }
    }
}
