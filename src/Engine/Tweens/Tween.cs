namespace Tamblewick.Engine;

/// <summary>
/// A handle to one running tween or sequence. Tweens start playing when made, advance at the
/// tweens-and-timers phase of each frame (scaled time unless <c>SetUnscaled</c>), read their
/// start values at their first update after the delay, and are dropped once complete or killed.
/// A handle stays valid after that: its calls then do nothing.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Slack for sums of frame steps (30 steps of 1/60 s fall just short of 0.5 s).</summary>
    internal const double Epsilon = 1e-6;

    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _paused;
    private bool _targetDied;
    private double _elapsed;

    internal Tween(float duration)
    {
        if (float.IsNaN(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration is zero or more seconds.");
        Duration = duration;
        TweenEngine.Current.Register(this);
    }

    /// <summary>Seconds of one loop (for a sequence, of its timeline).</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; internal set; }
    /// <summary>Loop count; -1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }
    internal Func<float, float>? CustomEase { get; set; }
    /// <summary>The value given is a change from the start value, not an end value.</summary>
    public bool IsRelative { get; internal set; }
    /// <summary>The value given is where the tween starts; it ends on the value found at its start.</summary>
    public bool IsFrom { get; internal set; }
    /// <summary>Advances on real time: a time scale of 0 does not freeze it.</summary>
    public bool IsUnscaled { get; internal set; }
    /// <summary>What the tween animates, for kill-by-target; null for a bare getter/setter tween.</summary>
    public object? Target { get; internal set; }
    /// <summary>Tells whether <see cref="Target"/> is still alive; a dead target ends the tween silently.</summary>
    internal Func<object, bool>? TargetAlive { get; set; }
    /// <summary>The sequence this tween was placed in; it then plays only through it.</summary>
    internal Sequence? Owner { get; set; }

    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && !_paused;
    public bool IsStarted => _started;
    public bool IsComplete => _completed;
    /// <summary>Seconds this top-level tween has advanced, delay included.</summary>
    public double Elapsed => _elapsed;

    /// <summary>Length of delay and all loops; infinite when looping forever.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Length inside a sequence, where an endless tween plays one loop.</summary>
    internal double NestedDuration => Delay + (double)Duration * Math.Max(1, Loops);

    /// <summary>Stops advancing until <see cref="Play"/>. Tweens inside a sequence follow the sequence.</summary>
    public void Pause() { if (Owner == null) _paused = true; }

    public void Play() { if (Owner == null) _paused = false; }

    /// <summary>
    /// Ends the tween now; with <paramref name="complete"/>, first jumps to its end and runs its
    /// completion callbacks. Tweens inside a sequence are ended with the sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed || Owner != null) return;
        if (complete && !_completed && Loops >= 0) GoTo(FullDuration, backward: false);
        _killed = true;
    }

    internal bool IsKilled => _killed;

    internal bool IsTargetDead => Target != null && TargetAlive != null && !TargetAlive(Target);

    /// <summary>Marks the outermost tween to die silently (a target died, or a setter threw).</summary>
    internal void Doom()
    {
        var root = this;
        while (root.Owner != null) root = root.Owner;
        root._targetDied = true;
    }

    internal bool IsDoomed
    {
        get
        {
            var root = this;
            while (root.Owner != null) root = root.Owner;
            return root._targetDied;
        }
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(double scaledDelta, double unscaledDelta)
    {
        if (_killed || _paused) return;
        if (IsTargetDead) { _killed = true; return; }
        _elapsed += IsUnscaled ? unscaledDelta : scaledDelta;
        GoTo(_elapsed, backward: false);
        if (_targetDied || _completed) _killed = true;
    }

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds from its start (delay included). Forward
    /// moves start it and run its callbacks; backward moves (a yoyo or restarting sequence) only
    /// rewind values that were already written.
    /// </summary>
    internal void GoTo(double time, bool backward)
    {
        if (backward)
        {
            if (!_started) return;
        }
        else
        {
            if (time < Delay - Epsilon) return;
            if (!_started)
            {
                _started = true;
                OnFirstStart();
                if (IsDoomed) return;
                Invoke(_onStart, "start");
            }
        }

        var e = time - Delay;
        int loop;
        double fraction;
        var done = false;
        if (backward && e <= Epsilon) { loop = 0; fraction = 0; }
        else if (Duration <= Epsilon) { loop = Loops < 0 ? 0 : Loops - 1; fraction = 1; done = Loops >= 0; }
        else if (Loops >= 0 && e >= (double)Duration * Loops - Epsilon) { loop = Loops - 1; fraction = 1; done = true; }
        else
        {
            loop = (int)Math.Floor(Math.Max(0, e) / Duration);
            fraction = (Math.Max(0, e) - (double)loop * Duration) / Duration;
        }

        Render(loop, fraction, backward);
        if (backward || IsDoomed) return;
        Invoke(_onUpdate, "update");
        if (done && !_completed)
        {
            _completed = true;
            InvokeComplete();
        }
    }

    /// <summary>Eased progress of a loop, after the yoyo turn.</summary>
    internal float EasedProgress(int loop, double fraction)
    {
        var p = (float)fraction;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1 - p;
        // A designer's curve may start or end off 0 and 1 (a punch that returns), so it is read at its ends too.
        if (Ease == Ease.Custom && CustomEase != null) return CustomEase(p);
        if (p <= 0) return 0;
        if (p >= 1) return 1;
        return Easing.Evaluate(Ease, p);
    }

    /// <summary>Reads start values: the first update after the delay.</summary>
    private protected virtual void OnFirstStart() { }

    /// <summary>Writes the state of loop <paramref name="loop"/> at <paramref name="fraction"/> of it.</summary>
    private protected abstract void Render(int loop, double fraction, bool backward);

    /// <summary>A new pass of the enclosing sequence: completion may fire again.</summary>
    internal virtual void BeginPass() => _completed = false;

    /// <summary>
    /// Whether this tween, or one inside it, animates <paramref name="target"/>; for a scene
    /// object, also its transform and its components.
    /// </summary>
    internal virtual bool Animates(object target) =>
        ReferenceEquals(Target, target)
        || (target is SceneObject obj && Target switch
        {
            Transform t => t.SceneObject == obj,
            Component c => c.SceneObject == obj,
            _ => false,
        });
}
