namespace Tamblewick.Engine;

/// <summary>
/// Main-loop tasks over async/await. Every wait here is measured on the engine's clocks
/// (scaled by default), and every continuation resumes on the main loop.
/// </summary>
public static class GameTask
{
    private static EngineContext Ctx
    {
        get
        {
            var ctx = EngineContext.RequireCurrent();
            ctx.MainLoop.EnsureContext();
            return ctx;
        }
    }

    /// <summary>Completes after <paramref name="milliseconds"/> of scaled time (real time when <paramref name="ignoreTimeScale"/>).</summary>
    public static Task Delay(int milliseconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (cancellation.IsCancellationRequested) { tcs.SetCanceled(cancellation); return tcs.Task; }
        CancellationTokenRegistration reg = default;
        if (cancellation.CanBeCanceled)
            reg = cancellation.Register(() => tcs.TrySetCanceled(cancellation));
        Ctx.Delays.Schedule(milliseconds / 1000.0, () => { reg.Dispose(); tcs.TrySetResult(); }, ignoreTimeScale, () => tcs.Task.IsCompleted);
        return tcs.Task;
    }

    /// <summary>Completes at the routine phase of the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default)
    {
        var clock = Ctx.Clock;
        var frame = clock.FrameCount;
        return WaitUntil(() => clock.FrameCount > frame, cancellation);
    }

    /// <summary>Completes once <paramref name="condition"/> is true; polled once per frame at the routine phase.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (cancellation.IsCancellationRequested) { tcs.SetCanceled(cancellation); return tcs.Task; }
        Ctx.AddPoller(() =>
        {
            if (cancellation.IsCancellationRequested) { tcs.TrySetCanceled(cancellation); return true; }
            bool done;
            try { done = condition(); }
            catch (Exception ex) { tcs.TrySetException(ex); return true; }
            if (done) tcs.TrySetResult();
            return done;
        });
        return tcs.Task;
    }

    /// <summary>True when <paramref name="task"/> finished within <paramref name="milliseconds"/> of real time, false on time-out.</summary>
    public static async Task<bool> WithTimeout(Task task, int milliseconds)
    {
        var timeout = Delay(milliseconds, ignoreTimeScale: true);
        var first = await Task.WhenAny(task, timeout);
        if (first == task) { await task; return true; }
        return false;
    }

    /// <summary>Runs <paramref name="work"/> on a worker thread; the awaiting code resumes on the main loop.</summary>
    public static Task<T> RunOnWorker<T>(Func<T> work)
    {
        var loop = Ctx.MainLoop;
        var tcs = new TaskCompletionSource<T>();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                var result = work();
                loop.Post(() => tcs.SetResult(result));
            }
            catch (Exception ex)
            {
                loop.Post(() => tcs.SetException(ex));
            }
        });
        return tcs.Task;
    }

    /// <summary>Fire and forget: an exception that ends the task is logged, never lost.</summary>
    public static void Forget(this Task task, string? what = null)
    {
        if (task.IsCompleted) { Report(task, what); return; }
        task.ContinueWith(t => Report(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string? what)
    {
        if (task.IsFaulted && task.Exception != null)
            Log.Exception(task.Exception.GetBaseException(), what ?? "Fire-and-forget task");
    }
}
