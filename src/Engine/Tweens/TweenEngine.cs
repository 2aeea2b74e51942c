namespace Tamblewick.Engine;

/// <summary>
/// The engine's one tween player: an engine service ticked at <see cref="FramePhase.TweensAndTimers"/>.
/// Tweens advance in the order they were made, so when two write the same value in a frame the
/// later one wins. A tween made while tweens are being advanced (in a callback) has its first
/// update in the next frame. A steady frame allocates nothing.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private readonly EngineContext _context;
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _added = new(64);
    private bool _ticking;

    private TweenEngine(EngineContext context) => _context = context;

    /// <summary>The running engine's tween player, made and scheduled on first use.</summary>
    public static TweenEngine Current => For(EngineContext.RequireCurrent());

    public static TweenEngine For(EngineContext context) => context.GetService(static ctx =>
    {
        var engine = new TweenEngine(ctx);
        ctx.AddSystem(FramePhase.TweensAndTimers, engine);
        return engine;
    });

    /// <summary>Top-level tweens and sequences still playing or waiting (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++) if (Counts(_active[i])) n++;
            for (var i = 0; i < _added.Count; i++) if (Counts(_added[i])) n++;
            return n;
        }
    }

    private static bool Counts(Tween t) => t.Owner == null && !t.IsKilled;

    internal void Register(Tween tween) => _added.Add(tween);

    public void Tick()
    {
        var clock = _context.Clock;
        TakeAdded();
        _ticking = true;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (t.Owner == null) t.Advance(clock.ScaledDelta, clock.UnscaledDelta);
            }
        }
        finally
        {
            _ticking = false;
            RemoveFinished();
        }
    }

    private void TakeAdded()
    {
        for (var i = 0; i < _added.Count; i++) _active.Add(_added[i]);
        _added.Clear();
    }

    // Compacts in place: no allocation, creation order kept.
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsKilled || t.Owner != null) continue;
            _active[kept++] = t;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>
    /// Kills every top-level tween that animates <paramref name="target"/>, and every sequence
    /// holding such a tween; with <paramref name="complete"/> they first jump to their end.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(_active, target, complete) + KillIn(_added, target, complete);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!Counts(t) || !t.Animates(target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween (a scene change, a test's end).</summary>
    public void KillAll()
    {
        for (var i = 0; i < _active.Count; i++) _active[i].Kill();
        for (var i = 0; i < _added.Count; i++) _added[i].Kill();
        if (!_ticking) RemoveFinished();
    }
}
