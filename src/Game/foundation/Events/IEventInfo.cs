namespace Tamblewick.Game.Foundation.Events;

/// <summary>Marks an entry of the <see cref="EventCenter"/>, with or without an argument.</summary>
public interface IEventInfo
{
}
