using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>Gives plain objects a per-frame hook and a place to run routines; survives scene changes.</summary>
public class MonoController : Component
{
    public event Action? updateEvent;

    protected override void Start() => SceneObject.KeepAcrossScenes();

    protected override void Update()
    {
        // Each listener is guarded so one failing per-frame callback does not starve the rest.
        var listeners = updateEvent;
        if (listeners == null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Exception(ex, "[Mono] Per-frame listener"); }
        }
    }
}
