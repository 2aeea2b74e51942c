namespace Tamblewick.Game.Foundation.Events;

/// <summary>An <see cref="EventCenter"/> entry whose listeners take no argument.</summary>
public class EventInfo : IEventInfo
{
    public Action? actions;

    public EventInfo(Action action) => actions += action;
}
