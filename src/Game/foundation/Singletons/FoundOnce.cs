using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>
/// The instance of a lazily found root: the one stored, else the first live
/// <typeparamref name="T"/> among the loaded scene objects, looked up under a lock on the type.
/// A fresh engine (a new test host) has objects of its own, so a find belongs to the engine it ran in.
/// </summary>
public sealed class FoundOnce<T> where T : Component
{
    private T? _instance;
    private EngineContext? _owner;

    public T? Get()
    {
        var current = EngineContext.Current;
        if (_instance.IsAlive() && _owner == current) return _instance;
        lock (typeof(T))
        {
            if (!_instance.IsAlive() || _owner != current)
            {
                _instance = current?.Scenes.FindFirst<T>();
                _owner = current;
            }
            return _instance;
        }
    }

    public void Set(T instance)
    {
        _instance = instance;
        _owner = EngineContext.Current;
    }

    /// <summary>Forgets <paramref name="instance"/> when it is the one stored (it is being destroyed).</summary>
    public void Forget(T instance)
    {
        if (_instance == instance) _instance = null;
    }
}
