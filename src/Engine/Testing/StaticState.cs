using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tamblewick.Engine.Testing;

/// <summary>
/// Every static field of the given assemblies, found by reflection, with the values it held when
/// <see cref="Capture"/> ran: <see cref="Restore"/> puts them all back (a fresh process, as far as
/// the game can tell) and <see cref="Changes"/> names the ones a test left different. A static a
/// later change adds is covered without being listed anywhere. Generic classes are covered in
/// every closed form code derives from or names (BaseManager&lt;MonoMgr&gt;, SingletonMono&lt;T&gt;, ...);
/// a form made only inside a generic method (Get&lt;T&gt;() naming Holder&lt;T&gt;) is not seen.
/// </summary>
public sealed class StaticState
{
    private readonly List<StaticSlot> _slots;
    private readonly HashSet<Assembly> _assemblies;
    private readonly HashSet<string> _quiet;

    private StaticState(IEnumerable<Assembly> assemblies, IEnumerable<string> quiet, IEnumerable<Assembly> closedBy)
    {
        _assemblies = assemblies.ToHashSet();
        _quiet = quiet.ToHashSet(StringComparer.Ordinal);
        _slots = FieldsOf(_assemblies, closedBy.Concat(_assemblies).ToHashSet()).Select(f => new StaticSlot(f, this)).ToList();
    }

    /// <summary>
    /// Reads every static of <paramref name="assemblies"/> now (running their type initialisers)
    /// and keeps the values as the clean state. <paramref name="quiet"/> names fields ("Type.field")
    /// that are caches: restored like the rest, never reported as left behind. Generic classes of
    /// the assemblies are covered as closed by their types and by those of <paramref name="closedBy"/>
    /// (a test assembly's own singletons).
    /// </summary>
    public static StaticState Capture(IEnumerable<Assembly> assemblies, IEnumerable<string>? quiet = null, IEnumerable<Assembly>? closedBy = null) =>
        new(assemblies, quiet ?? [], closedBy ?? []);

    /// <summary>How a static field is named in <see cref="Names"/> and in reports: "Type.field", generic arguments spelled out.</summary>
    public static string NameOf(FieldInfo field) => $"{StaticSlot.Describe(field.DeclaringType!)}.{field.Name}";

    /// <summary>Every field covered, as "Type.field".</summary>
    public IEnumerable<string> Names => _slots.Select(s => s.Name);

    /// <summary>True for objects of the covered assemblies, whose own fields are kept and restored too.</summary>
    internal bool Owns(Type type) => _assemblies.Contains(type.Assembly);

    /// <summary>Puts every static, and the contents of the collections and objects they held, back as captured.</summary>
    public void Restore()
    {
        foreach (var slot in _slots) slot.Restore();
    }

    /// <summary>The statics (not counting quiet caches) that differ from the captured state, one line each.</summary>
    public List<string> Changes() =>
        _slots.Where(s => !_quiet.Contains(s.Name)).Select(s => s.Change()).OfType<string>().ToList();

    /// <summary>
    /// Readonly statics holding an object the reset cannot look inside (not a collection, not an
    /// object of the covered assemblies), with its type: put back only if the object never changes.
    /// </summary>
    public static List<(string Name, Type Type)> Unrestorable(IEnumerable<Assembly> assemblies) =>
        Capture(assemblies.ToList()).Slots.Where(s => s.Unrestorable != null).Select(s => (s.Name, s.Unrestorable!)).ToList();

    private IReadOnlyList<StaticSlot> Slots => _slots;

    private static IEnumerable<FieldInfo> FieldsOf(HashSet<Assembly> assemblies, HashSet<Assembly> closedBy)
    {
        var types = assemblies.SelectMany(SafeTypes).Where(t => !t.IsGenericTypeDefinition && !IsGenerated(t))
            .Concat(ClosedGenericScan.Find(assemblies, closedBy.SelectMany(SafeTypes)))
            .Distinct();
        return types.SelectMany(StaticFields);
    }

    private static IEnumerable<FieldInfo> StaticFields(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && (IsBackingField(f) || !IsGenerated(f)));

    // Lambda caches and other compiler-made statics hold nothing a test can leave behind; an
    // auto-property's field is the property's state, though.
    private static bool IsGenerated(MemberInfo member) =>
        member.Name.Contains('<') || member.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    private static bool IsBackingField(FieldInfo field) => field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);

    private static Type[] SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.OfType<Type>().ToArray(); }
    }
}
