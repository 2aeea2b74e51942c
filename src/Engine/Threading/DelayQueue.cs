namespace Tamblewick.Engine;

/// <summary>
/// Timed callbacks on the engine's clocks: the one place where delays of async tasks,
/// delayed calls and timers wait. Ticked once per frame at the tween-and-timer phase.
/// </summary>
public sealed class DelayQueue
{
    private sealed class Item
    {
        public double Due;
        public bool Unscaled;
        public Action Callback = null!;
        public Func<bool>? IsCancelled;
        public long Order;
    }

    private readonly List<Item> _items = new();
    private readonly FrameClock _clock;
    private long _order;

    internal DelayQueue(FrameClock clock) => _clock = clock;

    public int Count => _items.Count;

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> of scaled (or real) frame time.</summary>
    public void Schedule(double seconds, Action callback, bool unscaled = false, Func<bool>? isCancelled = null)
    {
        var now = unscaled ? _clock.UnscaledTime : _clock.ScaledTime;
        _items.Add(new Item { Due = now + Math.Max(0, seconds), Unscaled = unscaled, Callback = callback, IsCancelled = isCancelled, Order = _order++ });
    }

    /// <summary>Drops every pending callback.</summary>
    public void Clear() => _items.Clear();

    internal void Tick()
    {
        if (_items.Count == 0) return;
        List<Item>? due = null;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.IsCancelled?.Invoke() == true) { _items.RemoveAt(i); continue; }
            var now = item.Unscaled ? _clock.UnscaledTime : _clock.ScaledTime;
            if (now + 1e-9 >= item.Due)
            {
                (due ??= new List<Item>()).Add(item);
                _items.RemoveAt(i);
            }
        }
        if (due == null) return;
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var item in due)
        {
            if (item.IsCancelled?.Invoke() == true) continue;
            try { item.Callback(); }
            catch (Exception ex) { Log.Exception(ex, "Delayed call"); }
        }
    }
}
