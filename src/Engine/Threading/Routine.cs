using System.Collections;

namespace Tamblewick.Engine;

/// <summary>
/// A frame-stepped routine: an iterator whose yields say what to wait for. <c>yield return null</c>
/// waits one frame; <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForEndOfFrame"/>, an
/// <see cref="AsyncOperation"/>, a <see cref="Task"/>, another <see cref="Routine"/> or a nested
/// iterator wait for their own end. A routine stops with its owner's disable or destroy.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _waitUntilTime;
    private int _waitFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal bool WaitsForEndOfFrame => _wait is WaitForEndOfFrame;

    /// <summary>Whether the current wait is over, given the frame clock.</summary>
    internal bool Ready(FrameClock clock) => (_wait is WaitForEndOfFrame || clock.FrameCount > _waitFrame) && _wait switch
    {
        null => true,
        WaitForSeconds => clock.ScaledTime + 1e-9 >= _waitUntilTime,
        WaitForSecondsRealtime => clock.UnscaledTime + 1e-9 >= _waitUntilTime,
        WaitUntil w => w.Condition(),
        WaitWhile w => !w.Condition(),
        WaitForEndOfFrame => true,
        AsyncOperation op => op.IsDone,
        Task t => t.IsCompleted && ReportFault(t),
        Routine r => !r.IsRunning,
        _ => true,
    };

    /// <summary>A routine goes on after a failed task it waited for, but the failure is logged, not lost.</summary>
    private bool ReportFault(Task t)
    {
        if (t.IsFaulted && t.Exception != null)
            Log.Exception(t.Exception.GetBaseException(), $"Task awaited by a routine of {Owner.GetType().Name} on '{Owner.SceneObject.Name}'");
        return true;
    }

    /// <summary>Resumes until the next yield; ends the routine when its body is done.</summary>
    internal void Advance(FrameClock clock)
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine of {Owner.GetType().Name} on '{Owner.SceneObject.Name}'");
                IsRunning = false;
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsRunning = false; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { _stack.Push(nested); continue; }
            _wait = yielded;
            _waitFrame = clock.FrameCount; // every wait but end-of-frame resumes on a later frame
            _waitUntilTime = yielded switch
            {
                WaitForSeconds s => clock.ScaledTime + s.Seconds,
                WaitForSecondsRealtime s => clock.UnscaledTime + s.Seconds,
                _ => 0,
            };
            return;
        }
    }
}

/// <summary>Wait in scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait in real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Wait while the condition holds; checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume at the end-of-frame phase of this frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
