using System.Reflection;
using Xunit.Sdk;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Runs one test on every storage provider: write a server test once, as
/// <code>
/// [Theory, StoreData]                      // or [Theory, StoreData(nameof(Cases))] to cross a table of cases
/// public async Task Something(StoreKind store /*, the table's columns */)
/// {
///     await using var server = await ServerHarness.StartAsync(store);
/// </code>
/// and it runs on SQLite and on PostgreSQL. PostgreSQL rows appear when the test command has
/// started a cluster (<see cref="TestPostgres"/>); without one they are left out, and the
/// test command says so in one line.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreDataAttribute : DataAttribute
{
    private readonly string? _memberName;

    public StoreDataAttribute(string? memberName = null) => _memberName = memberName;

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod)
    {
        var rows = _memberName is null ? [[]] : ReadMember(testMethod.DeclaringType!, _memberName);
        foreach (var store in TestPostgres.Stores)
            foreach (var row in rows)
                yield return [store, .. row];
    }

    private static List<object?[]> ReadMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        var value = type.GetProperty(name, flags)?.GetValue(null) ?? type.GetField(name, flags)?.GetValue(null)
            ?? throw new ArgumentException($"{type.Name} has no static member '{name}' with test cases.");
        return ((IEnumerable<object?[]>)value).ToList();
    }
}
