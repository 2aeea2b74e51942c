namespace Tamblewick.Engine;

public abstract partial class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private List<Action>? _moreOnComplete;

    /// <summary>Runs once, at the first update after the delay, before values are written.</summary>
    internal void AddOnStart(Action callback) => _onStart += callback;

    /// <summary>Runs after every update's values are written.</summary>
    internal void AddOnUpdate(Action callback) => _onUpdate += callback;

    /// <summary>Adds a completion callback; each runs guarded, in the order added.</summary>
    internal void AddOnComplete(Action callback)
    {
        if (_onComplete == null) { _onComplete = callback; return; }
        (_moreOnComplete ??= new List<Action>(2)).Add(callback);
    }

    private void InvokeComplete()
    {
        Invoke(_onComplete, "complete");
        if (_moreOnComplete == null) return;
        for (var i = 0; i < _moreOnComplete.Count; i++) Invoke(_moreOnComplete[i], "complete");
    }

    /// <summary>Game callbacks never break the tween loop: a throw is logged and play goes on.</summary>
    internal static void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"Tween {what} callback"); }
    }
}
