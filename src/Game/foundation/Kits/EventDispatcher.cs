using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>
/// The kit's event dispatcher: callbacks (sender, parameter) by <see cref="EventID"/>, called in
/// the order they were added. A scene singleton: it goes with its scene.
/// </summary>
public sealed class EventDispatcher : SingletonMono<EventDispatcher>
{
    private readonly Dictionary<EventID, List<Action<Component?, object?>>> _listenersDict = new();

    public void RegisterListener(EventID eventID, Action<Component?, object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_listenersDict.TryGetValue(eventID, out var list)) _listenersDict[eventID] = list = new();
        list.Add(callback);
    }

    /// <summary>
    /// Calls the id's listeners with (sender, param). The walk is over a copy, so listeners that
    /// add or remove listeners change the next post, not this one; a listener that throws is
    /// logged and removed, and the rest still run.
    /// </summary>
    public void PostEvent(EventID eventID, Component? sender = null, object? param = null)
    {
        if (!_listenersDict.TryGetValue(eventID, out var list)) return;
        foreach (var callback in list.ToArray())
        {
            try { callback(sender, param); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[Event] Listener of {eventID}, now removed");
                RemoveListener(eventID, callback);
            }
        }
    }

    public void RemoveListener(EventID eventID, Action<Component?, object?> callback)
    {
        if (!_listenersDict.TryGetValue(eventID, out var list)) return;
        list.Remove(callback);
        if (list.Count == 0) _listenersDict.Remove(eventID);
    }

    /// <summary>Drops listeners that are null or belong to destroyed objects, and ids left without any.</summary>
    public void RemoveRedundancies()
    {
        foreach (var (eventID, list) in _listenersDict.ToArray())
        {
            list.RemoveAll(static c => c == null || c.Target is EngineObject owner && !owner.IsAlive());
            if (list.Count == 0) _listenersDict.Remove(eventID);
        }
    }

    public void ClearAllListener() => _listenersDict.Clear();

    /// <summary>How many ids have listeners.</summary>
    public int ListenerCount() => _listenersDict.Count;
}
