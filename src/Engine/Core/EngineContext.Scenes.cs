namespace Tamblewick.Engine;

public sealed partial class EngineContext
{
    public SceneManager Scenes { get; private set; } = null!;
    public ResourceRegistry Resources { get; private set; } = null!;
    public InputSystem Input { get; private set; } = null!;
    public ScreenSpace Screen { get; private set; } = null!;
    internal ComponentRegistry Components { get; private set; } = null!;
    internal RoutineRunner Routines { get; private set; } = null!;

    /// <summary>Every live component, in creation order (hosts draw from it; game code uses finds).</summary>
    public IReadOnlyList<Component> AllComponents => Components.All;

    /// <summary>How many routines are running (tests and the benchmark read it).</summary>
    public int RunningRoutines => Routines.Count;

    public bool IsPaused { get; private set; }

    private void InitialiseSubsystems()
    {
        Components = new ComponentRegistry();
        Routines = new RoutineRunner(Clock);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(this);
        Screen = new ScreenSpace(Options);
        Input = new InputSystem(this);
        Application.EngineQuit = () =>
        {
            Components.Broadcast(static c => c.RunQuit(), "OnApplicationQuit");
            Preferences.Save();
        };
    }

    /// <summary>The platform sent the app to the background (true) or brought it back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Components.Broadcast(c => c.RunPause(paused), "OnApplicationPause");
        // Saving when the app leaves the foreground keeps what a killed process would lose small.
        if (paused) Preferences.Save();
    }

    private void PhasePlatformAndInput()
    {
        TickSystems(FramePhase.Platform);
        Input.Dispatch();
    }

    private void PhaseUpdate() => Components.RunStartsAndUpdates();

    private void PhaseRoutines() => Routines.Tick(endOfFrame: false);

    private void PhaseTweensAndTimers() => TickSystems(FramePhase.TweensAndTimers);

    private void PhaseEndOfFrame()
    {
        Routines.Tick(endOfFrame: true);
        // A scene loaded this frame is built before the end-of-frame systems (layout), so the
        // first frame drawn of it is already laid out.
        Scenes.ApplyPending();
        TickSystems(FramePhase.EndOfFrame);
        Components.Sweep();
    }
}
