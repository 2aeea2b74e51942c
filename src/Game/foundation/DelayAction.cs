using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// Callbacks due at a scaled game time or on the next poll. The scene changer empties the
/// timed list; nothing in the game adds to it yet.
/// </summary>
public static class DelayAction
{
    private sealed record Item(Action? callback, float time);

    private static List<Item> actions = new();
    private static readonly List<Item> nextFrameActions = new();

    public static int PendingCount => actions.Count + nextFrameActions.Count;

    public static void Add(Action func, float time) => actions.Add(new Item(func, Time.ScaledTime + time));

    public static void AddNextFrame(Action func) => nextFrameActions.Add(new Item(func, Time.ScaledTime));

    public static void OnUpdate()
    {
        RunDue(nextFrameActions, float.PositiveInfinity);
        RunDue(actions, Time.ScaledTime);
    }

    /// <summary>Drops every timed callback; the next-frame ones stay.</summary>
    public static void Reset() => actions = new List<Item>();

    // Walked from the end; a callback that empties the list ends the walk.
    private static void RunDue(List<Item> list, float now)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var item = list[i];
            if (item.time > now) continue;
            item.callback?.Invoke();
            if (list.Count == 0) return;
            list.Remove(item);
        }
    }
}
