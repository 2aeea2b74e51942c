using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Reuses copies of one template (the board's jelly pieces): spawning wakes a despawned copy
/// or makes a new one; despawning kills the copy's tweens (its own and its children's) and
/// deactivates it, so a flight still under way cannot move a piece that is back in the pool.
/// </summary>
public sealed class ObjectPool
{
    private readonly Template _template;
    private readonly List<SceneObject> _active = new();
    private readonly Stack<SceneObject> _free = new();

    public ObjectPool(Template template) => _template = template ?? throw new ArgumentNullException(nameof(template));

    /// <summary>A pool of the template registered at <paramref name="path"/>; throws when there is none.</summary>
    public static ObjectPool ForPath(string path) =>
        new(EngineContext.RequireCurrent().Resources.GetTemplate(path)
            ?? throw new ArgumentException($"No template at '{path}'; register it with Resources.RegisterTemplate first.", nameof(path)));

    public int ActiveCount => _active.Count;
    public int FreeCount => _free.Count;
    public IReadOnlyList<SceneObject> Active => _active;

    /// <summary>An active copy under <paramref name="parent"/> at world <paramref name="position"/>.</summary>
    public SceneObject Spawn(Vector3 position, Transform? parent = null)
    {
        SceneObject? obj = null;
        while (_free.Count > 0 && obj == null)
        {
            var candidate = _free.Pop();
            if (candidate.IsAlive()) obj = candidate; // a copy destroyed with its old parent is dropped
        }
        if (obj == null) obj = _template.Instantiate(parent);
        else if (obj.Transform.Parent != parent) obj.Transform.SetParent(parent, keepWorldPosition: false);
        obj.Transform.Position = position;
        obj.SetActive(true);
        _active.Add(obj);
        return obj;
    }

    /// <summary>Returns a copy to the pool; false when it is not one of this pool's active copies.</summary>
    public bool Despawn(SceneObject obj)
    {
        if (!_active.Remove(obj)) return false;
        if (!obj.IsAlive()) return true;
        KillTweensBelow(obj);
        obj.SetActive(false);
        _free.Push(obj);
        return true;
    }

    public void DespawnAll()
    {
        for (var i = _active.Count - 1; i >= 0; i--) Despawn(_active[i]);
    }

    private static void KillTweensBelow(SceneObject obj)
    {
        obj.KillTweens();
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) KillTweensBelow(children[i].SceneObject);
    }
}
