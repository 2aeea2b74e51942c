namespace Tamblewick.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Sets the object's own flag. Components below that become active run Awake (first
    /// time) and OnEnable; those that stop being active run OnDisable and lose their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshSubtree();
    }

    /// <summary>After a reparent: the hierarchy's active state may have changed.</summary>
    internal void OnHierarchyChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy) RefreshSubtree();
    }

    private void RefreshSubtree()
    {
        // Parent's components first, then children in sibling order, as a player would expect
        // a panel's own script to see its children still in their old state.
        // Over copies: a hook that destroys its own object or component must not make the walk
        // skip a sibling, which would then keep running under an inactive parent.
        foreach (var c in _components.ToArray())
        {
            if (IsDestroyed) return;
            if (!c.IsDestroyed) c.RefreshEnableState();
        }
        foreach (var child in Transform.Children.ToArray())
            if (child.SceneObject.IsAlive()) child.SceneObject.RefreshSubtree();
    }

    private void DestroyObject()
    {
        if (IsDestroyed) return;
        // Children go first so that a parent's OnDestroy still sees its own components live.
        var children = Transform.Children.ToArray();
        foreach (var child in children) child.SceneObject.DestroyObject();
        var components = _components.ToArray();
        foreach (var c in components)
            if (!c.IsDestroyed) c.RunDestroyHooks();
        IsDestroyed = true;
        Transform.Parent?.RemoveChildOnDestroy(Transform);
        DetachFromScene();
        Context.Components.NoteDestroyed();
    }

    internal void MarkDeadWithoutHooks()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children) child.SceneObject.MarkDeadWithoutHooks();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.RunDestroyHooks();
        _components.Remove(c);
        Context.Components.NoteDestroyed();
    }
}
