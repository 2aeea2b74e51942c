using System.Collections.Concurrent;
using System.Reflection;

namespace Tamblewick.Engine;

/// <summary>
/// Every component in creation order, and the subset with a per-frame hook. Dead entries
/// are skipped while iterating and swept at the end of the frame, so iteration never allocates.
/// </summary>
internal sealed class ComponentRegistry
{
    private static readonly ConcurrentDictionary<Type, bool> HasUpdateCache = new();
    private static readonly Predicate<Component> IsDead = static c => c.IsDestroyed;

    private readonly List<Component> _all = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _pendingStart = new();
    private bool _sweepNeeded;

    public IReadOnlyList<Component> All => _all;

    public void Register(Component c)
    {
        _all.Add(c);
        _pendingStart.Add(c);
        if (HasUpdateCache.GetOrAdd(c.GetType(), OverridesUpdate)) _updaters.Add(c);
    }

    private static bool OverridesUpdate(Type t) =>
        t.GetMethod("Update", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    public void NoteDestroyed() => _sweepNeeded = true;

    /// <summary>Start for every component that is active and enabled for the first time, then Update for all.</summary>
    public void RunStartsAndUpdates()
    {
        var pending = _pendingStart.Count;
        if (pending > 0)
        {
            var kept = 0;
            for (var i = 0; i < pending; i++)
            {
                var c = _pendingStart[i];
                if (c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) { _pendingStart[kept++] = c; continue; }
                c.Started = true;
                c.RunStart();
            }
            // Components added while Starts ran sit after 'pending'; keep them for the next frame.
            _pendingStart.RemoveRange(kept, pending - kept);
        }

        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!c.Started || !c.EnableState || c.IsDestroyed) continue;
            try { c.RunUpdate(); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.Update on '{c.SceneObject.Name}'"); }
        }
    }

    public void Sweep()
    {
        if (!_sweepNeeded) return;
        _sweepNeeded = false;
        _all.RemoveAll(IsDead);
        _updaters.RemoveAll(IsDead);
        _pendingStart.RemoveAll(IsDead);
    }

    /// <summary>Runs <paramref name="hook"/> on every live component that has awoken (pause, resume, quit).</summary>
    public void Broadcast(Action<Component> hook, string what)
    {
        foreach (var c in _all.ToArray())
        {
            if (c.IsDestroyed || !c.Awoken) continue;
            try { hook(c); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{what}"); }
        }
    }
}
