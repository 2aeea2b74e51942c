namespace Tamblewick.Game.Foundation.Events;

/// <summary>An <see cref="EventCenter"/> entry whose listeners take one argument.</summary>
public class EventInfo<T> : IEventInfo
{
    public Action<T>? actions;

    public EventInfo(Action<T> action) => actions += action;
}
