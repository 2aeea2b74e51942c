namespace Tamblewick.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a transform in a hierarchy and an ordered
/// list of components. A root object belongs to a scene; a child belongs to its root's scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>A new active object, a root of the active scene or a child of <paramref name="parent"/>.</summary>
    /// <param name="name">Its name, as finds by name see it.</param>
    /// <param name="parent">Where to put it; null makes a root of the active scene.</param>
    /// <param name="ui">Give it a <see cref="RectTransform"/> (for objects under a canvas).</param>
    public SceneObject(string name = "New Object", Transform? parent = null, bool ui = false)
    {
        Name = name;
        Context = EngineContext.RequireCurrent();
        Transform = ui || parent is RectTransform ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            if (!parent.SceneObject.IsAlive()) throw new InvalidOperationException($"Cannot add '{name}' under destroyed '{parent.SceneObject.Name}'.");
            Transform.SetParentInitial(parent);
        }
        else
        {
            AttachAsRoot(Context.Scenes.ActiveScene);
        }
    }

    internal EngineContext Context { get; }

    public string Name { get; set; }
    public Transform Transform { get; }
    /// <summary>The transform as a <see cref="RectTransform"/>; null for world objects.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;
    public string Tag { get; set; } = "";

    /// <summary>The scene this object (or its root) belongs to; null once destroyed.</summary>
    public Scene? Scene => Transform.Parent?.SceneObject.Scene ?? _rootScene;

    private Scene? _rootScene;

    /// <summary>The object's own flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors: only then do its components run and draw.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    public override string ToString() => Name;

    internal void AttachAsRoot(Scene scene)
    {
        _rootScene = scene;
        scene.AddRoot(this);
    }

    internal void DetachFromScene()
    {
        _rootScene?.RemoveRoot(this);
        _rootScene = null;
    }

    /// <summary>Keeps this object (a root, or its root) alive across single scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = this;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        if (root._rootScene == Context.Scenes.PersistentScene) return;
        root.DetachFromScene();
        root.AttachAsRoot(Context.Scenes.PersistentScene);
    }

    /// <summary>First active object with this name in the loaded scenes; null when none.</summary>
    public static SceneObject? Find(string name) => EngineContext.RequireCurrent().Scenes.FindObject(name, includeInactive: false);

    /// <summary>Destroys an object (with its children) or a component, at once: their disable and destroy hooks run inside this call.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject obj: obj.DestroyObject(); break;
            case Component c: c.SceneObject.DestroyComponent(c); break;
        }
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float seconds)
    {
        if (!target.IsAlive()) return;
        EngineContext.RequireCurrent().Delays.Schedule(seconds, () => Destroy(target), isCancelled: () => !target.IsAlive());
    }
}
