using System.Collections;

namespace Tamblewick.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in the order the engine calls them:
/// <see cref="Awake"/> once the object is first active (at once when added to an active object);
/// <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/> at the
/// per-frame phase of the first frame it is active and enabled, before its first <see cref="Update"/>;
/// <see cref="Update"/> every frame (creation order); <see cref="OnDisable"/> when it stops being
/// active and enabled; <see cref="OnDestroy"/> when destroyed (only if it had awoken).
/// An exception in a hook is logged and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCts;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public RectTransform? RectTransform => SceneObject.Transform as RectTransform;
    public string Name => SceneObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableState; // OnEnable ran and OnDisable has not
    internal int EnableGeneration; // bumped on every disable, so delayed calls know they were stopped

    /// <summary>Switches the component's hooks on or off without touching its object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnableState();
        }
    }

    /// <summary>Enabled, attached to an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Cancelled when this component is destroyed: ties async work to its life.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            return (_destroyCts ??= new CancellationTokenSource()).Token;
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    /// <summary>A pointer went down on this object's 2D collider (and no UI was above it).</summary>
    protected virtual void OnPointerDown() { }

    // The engine's own callers reach the protected hooks through these.
    internal void RunStart() => Guard(Start, "Start");
    internal void RunUpdate() => Update();
    internal void RunPause(bool paused) => OnApplicationPause(paused);
    internal void RunQuit() => OnApplicationQuit();
    internal void RunPointerDown() => Guard(OnPointerDown, "OnPointerDown");

    /// <summary>Brings the enabled state in line with the flags, running Awake/OnEnable/OnDisable as needed.</summary>
    internal void RefreshEnableState()
    {
        if (IsDestroyed) return;
        var active = SceneObject.ActiveInHierarchy;
        if (active && !Awoken)
        {
            Awoken = true;
            Guard(Awake, "Awake");
            if (IsDestroyed) return;
        }
        var want = _enabled && SceneObject.ActiveInHierarchy;
        if (want == EnableState) return;
        EnableState = want;
        if (want)
        {
            Guard(OnEnable, "OnEnable");
        }
        else
        {
            EnableGeneration++;
            StopAllRoutines();
            Guard(OnDisable, "OnDisable");
        }
    }

    internal void RunDestroyHooks()
    {
        if (EnableState)
        {
            EnableState = false;
            EnableGeneration++;
            StopAllRoutines();
            Guard(OnDisable, "OnDisable");
        }
        IsDestroyed = true;
        StopAllRoutines();
        if (Awoken) Guard(OnDestroy, "OnDestroy");
        if (_destroyCts != null)
        {
            try { _destroyCts.Cancel(); } catch (AggregateException ex) { Log.Exception(ex, "Destroy cancellation"); }
            _destroyCts.Dispose();
        }
    }

    internal void Guard(Action hook, string what)
    {
        try { hook(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.{what} on '{SceneObject?.Name}'"); }
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless this
    /// component is disabled or destroyed first.
    /// </summary>
    public void DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        if (IsDestroyed) return;
        var generation = EnableGeneration;
        SceneObject.Context.Delays.Schedule(seconds, action, unscaled, () => IsDestroyed || EnableGeneration != generation);
    }

    /// <summary>Starts a frame-stepped routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine);
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {GetType().Name} on '{SceneObject.Name}' is inactive or disabled.");
            r.Stop();
            return r;
        }
        SceneObject.Context.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject?.Context.Routines.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
}
