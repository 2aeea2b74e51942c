namespace Tamblewick.Engine;

/// <summary>The phases of a frame at which engine systems tick.</summary>
public enum FramePhase
{
    /// <summary>After the clock advanced, before input.</summary>
    Platform,
    /// <summary>Tweens and timers, after routines and before async continuations.</summary>
    TweensAndTimers,
    /// <summary>After continuations, before rendering.</summary>
    EndOfFrame,
}

/// <summary>An engine system ticked once per frame at its phase (tweens, the repeating timer, audio).</summary>
public interface IFrameSystem
{
    void Tick();
}

public sealed partial class EngineContext
{
    private readonly List<IFrameSystem>[] _systems = [new(), new(), new()];
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Adds a system ticked at <paramref name="phase"/>, after those added before it.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    /// <summary>
    /// The engine-wide service of type <typeparamref name="T"/>, made on first use (tween
    /// engine, repeating timer, audio). One per engine, so a new host starts clean.
    /// </summary>
    public T GetService<T>(Func<EngineContext, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    private void TickSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(); }
            catch (Exception ex) { Log.Exception(ex, $"{list[i].GetType().Name} tick"); }
        }
    }
}
