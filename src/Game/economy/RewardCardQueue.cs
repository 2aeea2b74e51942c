namespace Tamblewick.Game;

/// <summary>
/// Reward cards wait their turn: one is up at a time, the next opens when it has gone. The wheel,
/// the calendar, the tasks, the chest and the shop all open their cards through here.
/// </summary>
public static class RewardCardQueue
{
    private static readonly Queue<Func<bool>> Waiting = new();
    private static bool _showing;

    /// <summary>True while a card opened through the queue is up.</summary>
    public static bool Showing => _showing;

    /// <summary>
    /// Opens the card now when none is up, else when the ones before it have closed.
    /// <paramref name="open"/> answers whether a card came up; one that did not lets the next through.
    /// </summary>
    public static void Enqueue(Func<bool> open)
    {
        Waiting.Enqueue(open);
        if (!_showing) Next();
    }

    /// <summary>The card up has gone: the next one, if any.</summary>
    public static void Closed()
    {
        _showing = false;
        Next();
    }

    /// <summary>Forgets every card waiting (a new run, a test's start).</summary>
    public static void Reset()
    {
        Waiting.Clear();
        _showing = false;
    }

    private static void Next()
    {
        while (Waiting.Count > 0)
        {
            _showing = true;
            try
            {
                if (Waiting.Dequeue()()) return;
            }
            catch (Exception ex)
            {
                // A card that cannot open must not hold back the ones after it.
                Tamblewick.Engine.Log.Warning($"[Reward] A reward card did not open: {ex.Message}");
            }
            _showing = false;
        }
    }
}
