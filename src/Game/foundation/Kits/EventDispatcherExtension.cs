/*
 * Forwards a component's calls to the one EventDispatcher instance, so components share its
 * listener table without holding references to each other.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>Lets a component reach <see cref="EventDispatcher.Instance"/> as the sender of its posts.</summary>
public static class EventDispatcherExtension
{
    /// <summary>
    /// The sender is not passed on, so the callback hears this event from whichever component posts
    /// it.
    /// </summary>
    public static void RegisterListener(this Component sender, EventID eventID, Action<Component?, object?> callback) =>
        EventDispatcher.Instance.RegisterListener(eventID, callback);

    public static void PostEvent(this Component sender, EventID eventID, object? param) =>
        EventDispatcher.Instance.PostEvent(eventID, sender, param);

    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Instance.PostEvent(eventID, sender, null);
}
