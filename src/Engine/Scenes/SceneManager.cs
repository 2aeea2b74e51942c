namespace Tamblewick.Engine;

/// <summary>
/// The registry of scene builders and the loaded scenes. A load asked for during a frame is
/// applied at that frame's end-of-frame phase (nothing is torn down under a running hook);
/// asked for between frames, it is applied at once. A single load destroys every object not
/// kept across scenes; an additive load adds the new scene's objects beside the others.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineContext _ctx;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<(string Name, bool Additive, AsyncOperation Op)> _requests = new();
    private Scene? _buildTarget;

    internal SceneManager(EngineContext ctx)
    {
        _ctx = ctx;
        PersistentScene = new Scene("KeepAcrossScenes");
        ActiveSceneInternal = new Scene("Untitled");
        _loaded.Add(ActiveSceneInternal);
    }

    /// <summary>Holds the objects kept across single loads.</summary>
    public Scene PersistentScene { get; }

    private Scene ActiveSceneInternal { get; set; }

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    public Scene ActiveScene => _buildTarget ?? ActiveSceneInternal;

    public string ActiveSceneName => ActiveSceneInternal.Name;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene was built and its objects' created and enabled hooks ran.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public AsyncOperation LoadScene(string name, bool additive = false)
    {
        var op = new AsyncOperation();
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; nothing was loaded.");
            return op;
        }
        if (_ctx.InFrame) _requests.Add((name, additive, op));
        else Apply(name, additive, op);
        return op;
    }

    /// <summary>Like <see cref="LoadScene"/>, always applied at a frame's end; the operation finishes after the new scene's hooks ran.</summary>
    public AsyncOperation LoadSceneAsync(string name, bool additive = false)
    {
        var op = new AsyncOperation();
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; nothing was loaded.");
            return op;
        }
        _requests.Add((name, additive, op));
        return op;
    }

    internal void ApplyPending()
    {
        if (_requests.Count == 0) return;
        var batch = _requests.ToArray();
        _requests.Clear();
        foreach (var (name, additive, op) in batch) Apply(name, additive, op);
    }

    private void Apply(string name, bool additive, AsyncOperation op)
    {
        if (!additive)
        {
            var old = _loaded.ToArray();
            // A destroy hook may make new roots in the scene being torn down: sweep until none are left.
            for (var pass = 0; pass < 8 && old.Any(s => s.Roots.Count > 0); pass++)
                foreach (var scene in old)
                    foreach (var root in scene.Roots.ToArray()) SceneObject.Destroy(root);
            foreach (var scene in old)
            {
                if (scene.Roots.Count > 0) Log.Warning($"Objects kept being made while scene '{scene.Name}' was unloaded; {scene.Roots.Count} left behind.");
                scene.IsLoaded = false;
            }
            _loaded.Clear();
        }
        var created = new Scene(name);
        _loaded.Add(created);
        if (!additive) ActiveSceneInternal = created;
        var previousTarget = _buildTarget;
        _buildTarget = created;
        try { _builders[name](created); }
        catch (Exception ex) { Log.Exception(ex, $"Building scene '{name}'"); }
        finally { _buildTarget = previousTarget; }
        try { SceneLoaded?.Invoke(created); }
        catch (Exception ex) { Log.Exception(ex, "SceneLoaded listener"); }
        op.Finish();
    }

    /// <summary>Scenes searched by finds: the loaded ones and the persistent one.</summary>
    private IEnumerable<Scene> Searchable()
    {
        foreach (var s in _loaded) yield return s;
        yield return PersistentScene;
    }

    internal SceneObject? FindObject(string name, bool includeInactive)
    {
        foreach (var scene in Searchable())
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, name, includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf)) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>First live T in creation order in any loaded scene; a component counts from the moment it is added, before its Awake returns.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _ctx.Components.All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _ctx.Components.All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }
}

/// <summary>The running engine's scenes, reached statically.</summary>
public static class Scenes
{
    private static SceneManager M => EngineContext.RequireCurrent().Scenes;

    public static void Register(string name, Action<Scene> build) => M.Register(name, build);
    public static AsyncOperation LoadScene(string name, bool additive = false) => M.LoadScene(name, additive);
    public static AsyncOperation LoadSceneAsync(string name, bool additive = false) => M.LoadSceneAsync(name, additive);
    public static string ActiveSceneName => M.ActiveSceneName;
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => M.FindFirst<T>(includeInactive);
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => M.FindAll<T>(includeInactive);
    /// <summary>Any object by name, inactive ones included (the "find by name" of templates' parents).</summary>
    public static SceneObject? FindObject(string name, bool includeInactive = true) => M.FindObject(name, includeInactive);
}
