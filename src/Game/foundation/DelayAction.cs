using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Delayed callbacks in scaled game time, dropped by a scene change.</summary>
public static class DelayAction
{
    /// <summary>A callback and the game time it is due at.</summary>
    public sealed class Entry
    {
        public Action? callback;
        public float time;
    }

    public static List<Entry> actions = new();
    public static List<Entry> nextFrameActions = new();

    public static void Add(Action func, float time) => actions.Add(new Entry { callback = func, time = Time.ScaledTime + time });

    public static void AddNextFrame(Action func) => nextFrameActions.Add(new Entry { callback = func, time = Time.ScaledTime });

    /// <summary>Runs every next-frame callback, then every due delayed one, newest first.</summary>
    public static void OnUpdate()
    {
        RunDue(() => nextFrameActions, onlyDue: false);
        RunDue(() => actions, onlyDue: true);
    }

    /// <summary>Drops the pending delayed callbacks; next-frame ones stay.</summary>
    public static void Reset() => actions = new List<Entry>();

    private static void RunDue(Func<List<Entry>> list, bool onlyDue)
    {
        var now = Time.ScaledTime;
        for (var i = list().Count - 1; i >= 0; i--)
        {
            // A callback may reset the list; the walk then ends.
            if (i >= list().Count) continue;
            var entry = list()[i];
            if (onlyDue && entry.time > now) continue;
            entry.callback?.Invoke();
            if (list().Count == 0) return;
            if (i < list().Count && ReferenceEquals(list()[i], entry)) list().RemoveAt(i);
        }
    }
}
