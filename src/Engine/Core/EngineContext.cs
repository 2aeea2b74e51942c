namespace Tamblewick.Engine;

/// <summary>
/// One running engine: its clocks, queues, scenes, resources and platform services.
/// Hosts (desktop, headless) create one and step it; game code reaches it through the
/// static facades (<see cref="Time"/>, <see cref="Prefs"/>, <see cref="App"/>, ...).
/// </summary>
public sealed partial class EngineContext
{
    private static EngineContext? _current;

    /// <summary>The engine the static facades talk to; null before a host starts.</summary>
    public static EngineContext? Current => _current;

    public static EngineContext RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No engine is running: start a DesktopHost or a HeadlessHost first.");

    public EngineOptions Options { get; }
    public IRealClock RealClock { get; }
    public FrameClock Clock { get; } = new();
    public MainLoop MainLoop { get; }
    public DelayQueue Delays { get; }
    public PreferenceStore Preferences { get; }
    public ApplicationServices Application { get; }

    private readonly List<Func<bool>> _pollers = new();
    private readonly List<Func<bool>> _newPollers = new();
    private double _lastRealMs;

    public EngineContext(EngineOptions options)
    {
        Options = options;
        RealClock = options.Clock ?? new StopwatchClock();
        MainLoop = new MainLoop();
        Delays = new DelayQueue(Clock);
        Preferences = options.PreferencesFileName == null
            ? new PreferenceStore()
            : new PreferenceStore(Path.Combine(options.PersistentDataPath, options.PreferencesFileName));
        Application = new ApplicationServices(options);
        InitialiseSubsystems();
        _lastRealMs = RealClock.ElapsedMilliseconds;
    }

    /// <summary>Makes this engine the one the static facades reach, on the calling (main) thread.</summary>
    public void MakeCurrent()
    {
        _current = this;
        MainLoop.BindToCurrentThread();
    }

    /// <summary>
    /// Runs after any engine is released. Test assemblies put every static back here, so a
    /// restart within a test finds the statics as a new process would, and nothing outlives its engine.
    /// </summary>
    public static Action? AfterRelease { get; set; }

    /// <summary>Stops being the current engine (tests end with this).</summary>
    public void Release()
    {
        // Objects of an engine that is gone must read as dead to statics that still hold them.
        foreach (var scene in Scenes.LoadedScenes.Append(Scenes.PersistentScene))
            foreach (var root in scene.Roots) root.MarkDeadWithoutHooks();
        foreach (var c in Components.All) c.IsDestroyed = true;
        if (_current == this) _current = null;
        if (SynchronizationContext.Current == MainLoop.SynchronizationContext)
            SynchronizationContext.SetSynchronizationContext(null);
        AfterRelease?.Invoke();
    }

    /// <summary>Adds a condition polled once per frame at the routine phase until it returns true.</summary>
    internal void AddPoller(Func<bool> poll) => _newPollers.Add(poll);

    private void TickPollers()
    {
        if (_newPollers.Count > 0) { _pollers.AddRange(_newPollers); _newPollers.Clear(); }
        for (var i = 0; i < _pollers.Count; i++)
        {
            bool done;
            try { done = _pollers[i](); }
            catch (Exception ex) { Log.Exception(ex, "Wait condition"); done = true; }
            if (done) { _pollers.RemoveAt(i); i--; }
        }
    }

    /// <summary>
    /// Steps one frame, reading elapsed time from the real clock (the desktop's way).
    /// </summary>
    public void StepFromClock()
    {
        var now = RealClock.ElapsedMilliseconds;
        // The first frame does not pay for start-up, and a stall (a dragged window) counts as a
        // quarter second at most, so intro tweens and waits are not skipped in one jump.
        var delta = _steppedFromClock ? Math.Clamp(now - _lastRealMs, 0, MaxFrameMilliseconds) / 1000.0 : 1.0 / Math.Max(1, Clock.TargetFrameRate);
        _steppedFromClock = true;
        Step(delta);
    }

    private const double MaxFrameMilliseconds = 250;
    private bool _steppedFromClock;

    /// <summary>
    /// One frame, in the fixed order: platform events and input, per-frame hooks, routines,
    /// tweens and timers, async continuations, end-of-frame work. Rendering is the host's.
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        _lastRealMs = RealClock.ElapsedMilliseconds;
        MainLoop.EnsureContext();
        Clock.Advance(realDeltaSeconds);
        InFrame = true;
        try
        {
            PhasePlatformAndInput();
            PhaseUpdate();
            PhaseRoutines();
            TickPollers();
            PhaseTweensAndTimers();
            Delays.Tick();
            MainLoop.Drain();
            PhaseEndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }
}
