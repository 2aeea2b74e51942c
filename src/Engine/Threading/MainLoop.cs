using System.Collections.Concurrent;

namespace Tamblewick.Engine;

/// <summary>
/// The queue of work that must run on the main thread. Other threads (HTTP completions,
/// worker hops) post here; the frame loop drains it at the async-continuation phase.
/// </summary>
public sealed class MainLoop
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _mainThreadId;
    private readonly AutoResetEvent _posted = new(false);

    internal MainLoop()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext = new MainLoopSynchronizationContext(this);
    }

    /// <summary>The context async/await resumes through while on the main thread.</summary>
    public SynchronizationContext SynchronizationContext { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>The host's thread becomes the main thread (called once when the host starts).</summary>
    internal void BindToCurrentThread()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
    }

    /// <summary>
    /// On the main thread, makes the engine's context the current one again (a test framework
    /// may have installed its own), so that awaits from here on resume on the main loop.
    /// </summary>
    internal void EnsureContext()
    {
        if (IsMainThread && SynchronizationContext.Current != SynchronizationContext)
            SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
    }

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the next drain. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue((static s => ((Action)s!)(), action));
        _posted.Set();
    }

    internal void Post(SendOrPostCallback callback, object? state)
    {
        _queue.Enqueue((callback, state));
        _posted.Set();
    }

    /// <summary>Blocks the calling (host) thread until work is posted or the time runs out; for idle hosts between frames.</summary>
    internal bool WaitForWork(int milliseconds) => !_queue.IsEmpty || _posted.WaitOne(milliseconds);

    /// <summary>Number of queued items not yet run.</summary>
    public int Pending => _queue.Count;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next drain.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception ex) { Log.Exception(ex, "Main-loop continuation"); }
        }
    }
}

/// <summary>Sends every continuation back to the engine's main loop.</summary>
internal sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private readonly MainLoop _loop;
    public MainLoopSynchronizationContext(MainLoop loop) => _loop = loop;

    public override void Post(SendOrPostCallback d, object? state) => _loop.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (_loop.IsMainThread) { d(state); return; }
        throw new InvalidOperationException("Send from another thread would block the main loop; use Post.");
    }

    public override SynchronizationContext CreateCopy() => this;
}

/// <summary>Static access to the running engine's main loop.</summary>
public static class MainThread
{
    /// <summary>Queues work to run on the main thread. Safe from any thread.</summary>
    public static void Post(Action action) => EngineContext.RequireCurrent().MainLoop.Post(action);

    public static bool IsCurrent => EngineContext.Current?.MainLoop.IsMainThread ?? false;
}
