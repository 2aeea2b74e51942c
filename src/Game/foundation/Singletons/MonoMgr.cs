using System.Collections;
using System.Reflection;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>Per-frame callbacks and routines for objects that are not scene components.</summary>
public class MonoMgr : BaseManager<MonoMgr>
{
    public MonoController controller;

    public MonoMgr()
    {
        var obj = new SceneObject("MonoController");
        // Kept at once, not only from its first frame: a scene change in the frame of first use
        // would otherwise take the controller and every routine later started on it.
        obj.KeepAcrossScenes();
        controller = obj.AddComponent<MonoController>();
    }

    public void AddUpdateListener(Action fun) => controller.updateEvent += fun;

    /// <summary>
    /// Needs a delegate equal to the one added; a newly written lambda matches nothing, so the old
    /// listener keeps running.
    /// </summary>
    public void RemoveUpdateListener(Action fun) => controller.updateEvent -= fun;

    public Routine StartRoutine(IEnumerator routine) => controller.StartRoutine(routine);

    /// <summary>Starts the controller's routine method of that name with an argument; null (logged) when it has none.</summary>
    public Routine? StartRoutine(string methodName, object? value) => StartNamed(methodName, [value]);

    public Routine? StartRoutine(string methodName) => StartNamed(methodName, []);

    private Routine? StartNamed(string methodName, object?[] args)
    {
        // An overloaded name throws AmbiguousMatchException here, before argument counts are
        // compared.
        var method = controller.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Only the argument count is checked; a value of the wrong type passes and makes Invoke
        // throw.
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType) || method.GetParameters().Length != args.Length)
        {
            Log.Warning($"[Mono] No routine '{methodName}' taking {args.Length} argument(s) on {controller.GetType().Name}.");
            return null;
        }
        return controller.StartRoutine((IEnumerator)method.Invoke(controller, args)!);
    }
}
