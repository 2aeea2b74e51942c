/*
 * Keeps the started routines in one list and resumes those whose wait is over. Stopping only marks
 * a routine; Tick skips marked ones and drops them after its walk.
 */
namespace Tamblewick.Engine;

/// <summary>Steps every running routine once per frame at the routine phase (and end-of-frame waits at the end).</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly FrameClock _clock;
    private static readonly Predicate<Routine> Finished = static r => !r.IsRunning;

    public RoutineRunner(FrameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    public void Start(Routine r)
    {
        // Runs the body up to its first yield inside this call, so a routine that never waits is
        // never listed.
        r.Advance(_clock);
        if (r.IsRunning) _routines.Add(r);
    }

    public void StopOwnedBy(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    public void Tick(bool endOfFrame)
    {
        // Routines started by a body during the walk land past this count and wait for a later
        // tick.
        var count = _routines.Count;
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) { any = true; continue; }
            if (!r.Owner.IsActiveAndEnabled) { r.Stop(); any = true; continue; }
            // Each routine is stepped only by the kind of tick that matches its current wait.
            if (r.WaitsForEndOfFrame != endOfFrame) continue;
            bool ready;
            try { ready = r.Ready(_clock); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Wait condition of a routine on '{r.Owner.SceneObject.Name}'");
                r.Stop();
                any = true;
                continue;
            }
            if (!ready) continue;
            r.Advance(_clock);
            if (!r.IsRunning) any = true;
        }
        if (any) _routines.RemoveAll(Finished);
    }
}
