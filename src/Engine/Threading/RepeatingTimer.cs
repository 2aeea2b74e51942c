namespace Tamblewick.Engine;

/// <summary>
/// Repeating tasks on the real clock, polled once per frame at the tween-and-timer phase.
/// Each poll runs every due task once and moves its due time on by one interval, so after a
/// stall a task catches up by one run per poll. Deletions take effect at the end of the poll
/// that follows them (a task deleted between polls may run once more); tasks added between
/// polls join at the start of the next one.
/// </summary>
public sealed class RepeatingTimer : IFrameSystem
{
    /// <summary>Repeat count of a task that runs until it is deleted.</summary>
    public const int Forever = -1;

    private sealed class TaskEntry
    {
        public int Id;
        public double IntervalMs;
        public double DueMs;
        public int RunsLeft;
        public Action<int> Callback = null!;
    }

    private readonly IRealClock _clock;
    private readonly List<TaskEntry> _tasks = new();
    private readonly List<TaskEntry> _added = new();
    private readonly HashSet<int> _deleted = new();
    private int _lastId;

    public RepeatingTimer(IRealClock clock) => _clock = clock;

    /// <summary>The running engine's timer, made and registered at the tween-and-timer phase on first use.</summary>
    public static RepeatingTimer Current => EngineContext.RequireCurrent().GetService(static ctx =>
    {
        var timer = new RepeatingTimer(ctx.RealClock);
        ctx.AddSystem(FramePhase.TweensAndTimers, timer);
        return timer;
    });

    /// <summary>Where a callback's exception goes; the engine's error log unless a game logger takes over.</summary>
    public Action<string> LogSink { get; set; } = Log.Error;

    /// <summary>Tasks that are running or waiting to join, deleted ones included until their deletion takes effect.</summary>
    public int Count => _tasks.Count + _added.Count;

    /// <summary>
    /// Adds a task first due <paramref name="intervalMs"/> from now that runs <paramref name="repeat"/>
    /// times (1 once, <see cref="Forever"/> until deleted). The callback receives the task id (never 0).
    /// </summary>
    public int Add(double intervalMs, int repeat, Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (intervalMs <= 0) throw new ArgumentOutOfRangeException(nameof(intervalMs), "A task needs a positive interval; use MainThread.Post for work due now.");
        if (repeat == 0 || repeat < Forever) throw new ArgumentOutOfRangeException(nameof(repeat), "Pass a positive count, or RepeatingTimer.Forever.");
        var id = ++_lastId;
        _added.Add(new TaskEntry { Id = id, IntervalMs = intervalMs, DueMs = _clock.ElapsedMilliseconds + intervalMs, RunsLeft = repeat, Callback = callback });
        return id;
    }

    /// <summary>Marks a task for removal at the end of the next poll; an unknown id does nothing.</summary>
    public void Delete(int taskId) => _deleted.Add(taskId);

    /// <summary>True while the task exists and no deletion of it is pending.</summary>
    public bool IsRunning(int taskId) =>
        !_deleted.Contains(taskId) && (_tasks.Exists(t => t.Id == taskId) || _added.Exists(t => t.Id == taskId));

    void IFrameSystem.Tick() => Poll();

    /// <summary>Runs the due tasks once each, then applies the deletions asked for until now.</summary>
    public void Poll()
    {
        if (_added.Count > 0) { _tasks.AddRange(_added); _added.Clear(); }
        var now = _clock.ElapsedMilliseconds;
        // Tasks added by a callback wait in _added, so this walk sees only the tasks of this poll.
        for (var i = 0; i < _tasks.Count; i++)
        {
            var task = _tasks[i];
            if (task.RunsLeft == 0 || now < task.DueMs) continue;
            task.DueMs += task.IntervalMs;
            if (task.RunsLeft > 0) task.RunsLeft--;
            try { task.Callback(task.Id); }
            catch (Exception ex) { LogSink($"[Timer] Task {task.Id} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
        if (_deleted.Count > 0)
        {
            _tasks.RemoveAll(t => _deleted.Contains(t.Id));
            // A deletion of a task that has not joined yet waits for the poll it joins in.
            _deleted.RemoveWhere(id => !_added.Exists(t => t.Id == id));
        }
        _tasks.RemoveAll(t => t.RunsLeft == 0);
    }
}
