namespace Tamblewick.Engine;

/// <summary>The alive tests target tweens use, made once so tweens capture nothing.</summary>
internal static class Liveness
{
    public static readonly Func<object, bool> Transform = static o => ((Transform)o).SceneObject.IsAlive();
    public static readonly Func<object, bool> EngineObject = static o => ((EngineObject)o).IsAlive();
    public static readonly Func<object, bool> Any = static o => o is not EngineObject e || e.IsAlive();
}
