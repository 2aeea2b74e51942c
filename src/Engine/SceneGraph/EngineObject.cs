namespace Tamblewick.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and their components). A destroyed
/// one stays reachable through old references but reads as dead: test with
/// <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>Unique within the process; later objects have larger ids.</summary>
    public int InstanceId { get; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }
}

public static class EngineObjectExtensions
{
    /// <summary>The one null-or-destroyed test: false for null and for destroyed objects and components.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
