using System.Collections;
using System.Reflection;

namespace Tamblewick.Engine.Testing;

/// <summary>
/// One static field of a <see cref="StaticState"/>: the value it held at capture and, when that
/// value is a collection or an object of the covered assemblies, what it held inside. A readonly
/// field cannot be reassigned, so only what is inside its object is put back.
/// </summary>
internal sealed class StaticSlot
{
    private readonly FieldInfo _field;
    private readonly StaticState _owner;
    private readonly object? _value;
    private readonly ContentsSnapshot? _contents;

    public StaticSlot(FieldInfo field, StaticState owner)
    {
        _field = field;
        _owner = owner;
        Name = StaticState.NameOf(field);
        _value = Read();
        _contents = ContentsSnapshot.Of(_value, owner, depth: 0);
    }

    public string Name { get; }

    /// <summary>The type of the object a readonly field holds when its insides are not kept; otherwise null.</summary>
    public Type? Unrestorable =>
        _field.IsInitOnly && _contents == null && _value != null && _value is not (string or Delegate) && !_value.GetType().IsValueType
            ? _value.GetType() : null;

    public void Restore()
    {
        if (!_field.IsInitOnly && !Same(Read(), _value))
        {
            try { _field.SetValue(null, _value); }
            catch (FieldAccessException) { }
        }
        _contents?.Restore();
    }

    /// <summary>What differs from the capture, or null.</summary>
    public string? Change()
    {
        var now = Read();
        if (!Same(now, _value)) return $"{Name} is {Show(now)} (was {Show(_value)})";
        var inside = _contents?.Change();
        return inside == null ? null : $"{Name} {inside}";
    }

    private object? Read()
    {
        try { return _field.GetValue(null); }
        catch (TargetInvocationException) { return null; } // a type initialiser that failed: nothing to keep
        catch (TypeInitializationException) { return null; }
    }

    internal static bool Same(object? a, object? b) =>
        ReferenceEquals(a, b) || (a != null && a.GetType().IsValueType && a.Equals(b)) || (a is string s && s.Equals(b));

    internal static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{(s.Length > 40 ? s[..40] + "..." : s)}\"",
        Delegate d => $"a callback ({d.Method.DeclaringType?.Name}.{d.Method.Name})",
        ICollection c => $"{Describe(value.GetType())} of {c.Count}",
        _ when value.GetType().IsValueType => value.ToString() ?? "?",
        _ => $"a {Describe(value.GetType())}",
    };

    internal static string Describe(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(",", type.GetGenericArguments().Select(Describe))}>";
    }
}
