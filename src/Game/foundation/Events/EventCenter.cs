namespace Tamblewick.Game.Foundation.Events;

/// <summary>
/// The string-keyed event centre of the older home and shop screens. It checks nothing
/// beyond the entry's kind: a name without an entry is a quiet no-op everywhere, and an
/// entry stays (perhaps empty) once made.
/// </summary>
public class EventCenter : BaseManager<EventCenter>
{
    private readonly Dictionary<string, IEventInfo> eventDic = new();

    public void AddEventListener(string name, Action action)
    {
        if (eventDic.TryGetValue(name, out var info)) Entry<EventInfo>(name, info).actions += action;
        else eventDic.Add(name, new EventInfo(action));
    }

    public void AddEventListener<T>(string name, Action<T> action)
    {
        if (eventDic.TryGetValue(name, out var info)) Entry<EventInfo<T>>(name, info).actions += action;
        else eventDic.Add(name, new EventInfo<T>(action));
    }

    public void RemoveEventListener(string name, Action action)
    {
        // Multicast removal takes out the last occurrence and leaves the entry in place.
        if (eventDic.TryGetValue(name, out var info)) Entry<EventInfo>(name, info).actions -= action;
    }

    public void RemoveEventListener<T>(string name, Action<T> action)
    {
        if (eventDic.TryGetValue(name, out var info)) Entry<EventInfo<T>>(name, info).actions -= action;
    }

    public void EventTrigger(string name)
    {
        if (eventDic.TryGetValue(name, out var info)) Entry<EventInfo>(name, info).actions?.Invoke();
    }

    public void EventTrigger<T>(string name, T info)
    {
        if (eventDic.TryGetValue(name, out var entry)) Entry<EventInfo<T>>(name, entry).actions?.Invoke(info);
    }

    public void Clear() => eventDic.Clear();

    // Each name is used with one kind only; mixing kinds is a caller's mistake, reported plainly.
    private static TEntry Entry<TEntry>(string name, IEventInfo info) where TEntry : class, IEventInfo =>
        info as TEntry ?? throw new InvalidOperationException(
            $"Event \"{name}\" was registered as {info.GetType().Name}; use the listener and trigger of that kind.");
}
