using System.Diagnostics;
using System.Numerics;

namespace Tamblewick.Engine.Testing;

/// <summary>
/// Runs the engine without a window, on a virtual clock, for tests: step frames, advance
/// time, tap objects at their on-screen centre, press keys, and read what a player would see.
/// Each host is a fresh engine; two hosts on one data folder act as a restart.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly bool _ownsFolder;

    /// <param name="dataFolder">Persistent data folder (preferences file); null makes a fresh temporary one, deleted on dispose.</param>
    /// <param name="systemLanguage">The culture the "device" reports.</param>
    /// <param name="configure">Further options (launch link, screen size, read-only data folder).</param>
    public HeadlessHost(string? dataFolder = null, string systemLanguage = "en-US", Func<EngineOptions, EngineOptions>? configure = null)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tamblewick-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new VirtualClock();
        var options = new EngineOptions
        {
            PersistentDataPath = DataFolder,
            SystemLanguage = systemLanguage,
            Clock = Clock,
            LaunchBrowser = false,
        };
        if (configure != null) options = configure(options);
        global::Tamblewick.Engine.Log.BeginCapture();
        global::Tamblewick.Engine.Log.SetSink(static _ => { }); // captured above; keep test output quiet
        Context = new EngineContext(options);
        Context.MakeCurrent();
    }

    public EngineContext Context { get; }
    public VirtualClock Clock { get; }
    public string DataFolder { get; }

    /// <summary>Everything logged since the host started.</summary>
    public IReadOnlyList<LogEntry> Log => global::Tamblewick.Engine.Log.CapturedEntries;

    /// <summary>Steps whole frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOnce(FrameSeconds);
    }

    private void StepOnce(double seconds)
    {
        Context.MainLoop.EnsureContext();
        Clock.Advance(seconds * 1000);
        Context.Step(seconds);
    }

    /// <summary>Advances real and game time by <paramref name="seconds"/> in 1/60 s frames (the last one shorter).</summary>
    public void Advance(double seconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var dt = Math.Min(FrameSeconds, left);
            StepOnce(dt);
            left -= dt;
        }
    }

    /// <summary>One frame of <paramref name="seconds"/> (a stall, for catch-up tests).</summary>
    public void StepLong(double seconds) => StepOnce(seconds);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of game
    /// time pass. Between frames it waits briefly for work posted from other threads (HTTP replies),
    /// so real network round trips complete. True when the condition held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30, int maxRealMilliseconds = 20000)
    {
        var real = Stopwatch.StartNew();
        var elapsed = 0.0;
        while (!condition())
        {
            if (elapsed >= maxSeconds || real.ElapsedMilliseconds > maxRealMilliseconds) return false;
            StepOnce(FrameSeconds);
            elapsed += FrameSeconds;
            Context.MainLoop.WaitForWork(1);
        }
        return true;
    }

    /// <summary>Presses and releases the pointer at the object's on-screen centre, then steps one frame.</summary>
    public void Tap(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive()) throw new InvalidOperationException($"Cannot tap destroyed '{target.Name}'.");
        TapScreen(ScreenCentreOf(target));
    }

    public void Tap(Component target) => Tap(target.SceneObject);

    /// <summary>Where a player would tap the object: a UI rectangle's centre, or a world object's collider centre.</summary>
    public Vector2 ScreenCentreOf(SceneObject target)
    {
        if (target.Transform is RectTransform rt) return Context.Screen.CanvasToScreen(rt.WorldCenter);
        var col = target.GetComponent<Collider2D>();
        var p = target.Transform.Position;
        var s = target.Transform.LossyScale;
        // The collider's offset scales with its object, as its hit test does.
        var offset = col?.Offset ?? Vector2.Zero;
        var world = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
        return Context.Screen.WorldToScreen(world);
    }

    public void TapScreen(Vector2 screen)
    {
        Context.Input.QueuePointerDown(screen);
        Context.Input.QueuePointerUp(screen);
        Step();
    }

    public void TapCanvas(Vector2 canvas) => TapScreen(Context.Screen.CanvasToScreen(canvas));
    public void TapWorld(Vector2 world) => TapScreen(Context.Screen.WorldToScreen(world));

    /// <summary>Drags from one canvas point to another over a few frames.</summary>
    public void Drag(Vector2 fromCanvas, Vector2 toCanvas, int steps = 5)
    {
        var screen = Context.Screen;
        Context.Input.QueuePointerDown(screen.CanvasToScreen(fromCanvas));
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Context.Input.QueuePointerMove(screen.CanvasToScreen(Vector2.Lerp(fromCanvas, toCanvas, i / (float)steps)));
            Step();
        }
        Context.Input.QueuePointerUp(screen.CanvasToScreen(toCanvas));
        Step();
    }

    /// <summary>Presses a key (Escape is the back key) and steps one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Context.Input.QueueKeyDown(key);
        Step();
    }

    /// <summary>Any object by name, inactive ones included; null when none.</summary>
    public SceneObject? Find(string name) => Context.Scenes.FindObject(name, includeInactive: true);

    public T? FindComponent<T>(bool includeInactive = true) where T : class => Context.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Loads a scene and steps one frame, so its Start hooks have run.</summary>
    public void LoadScene(string name)
    {
        Context.Scenes.LoadScene(name);
        Step();
    }

    public void Dispose()
    {
        Context.Release();
        global::Tamblewick.Engine.Log.SetSink(null);
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
