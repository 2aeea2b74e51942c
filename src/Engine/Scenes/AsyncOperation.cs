using System.Runtime.CompilerServices;

namespace Tamblewick.Engine;

/// <summary>
/// Work the engine finishes on a later frame (a scene or resource load). Routines can yield
/// it; async code can await it (resuming on the main loop).
/// </summary>
public class AsyncOperation
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once when the operation finishes (at once if it already has).</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<AsyncOperation>? _completed;

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        try { _completed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Async operation completion"); }
        _done.TrySetResult();
    }

    public Task AsTask() => _done.Task;
    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();
}
