using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Position, scale and rotation of a scene object in its parent's space, and its place in
/// the hierarchy. World objects are in world units (y up); UI objects use a
/// <see cref="RectTransform"/> in the canvas's reference pixels (y up).
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEuler;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public virtual Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }
    /// <summary>Euler angles in degrees; only z turns a 2D object. Values beyond 360 are kept.</summary>
    public Vector3 LocalEulerAngles { get => _localEuler; set => _localEuler = value; }

    /// <summary>Position in world space (canvas space for UI objects).</summary>
    public Vector3 Position
    {
        get
        {
            var p = Parent == null ? ToVector2(LocalPosition) : Vector2.Transform(ToVector2(LocalPosition), Parent.LocalToWorld);
            return new Vector3(p, WorldZ());
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(local, value.Z - Parent.WorldZ());
        }
    }

    /// <summary>Scale along x and y in world space (product of the chain's scales).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>Rotation about z in world space, degrees.</summary>
    public float WorldRotation => LocalEulerAngles.Z + (Parent?.WorldRotation ?? 0);

    /// <summary>This object's frame in world (or canvas) space: its local origin is its pivot.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                      * Matrix3x2.CreateRotation(LocalEulerAngles.Z * MathF.PI / 180f)
                      * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    private float WorldZ() => LocalPosition.Z + (Parent?.WorldZ() ?? 0);

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of its scene).</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorldPosition">Keep where it is on screen (true) or keep its local values.</param>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own child '{parent!.SceneObject.Name}'.");
        var world = Position;
        var wasActive = SceneObject.ActiveInHierarchy;
        var scene = SceneObject.Scene; // read before detaching: a child of a kept object stays kept
        Parent?._children.Remove(this);
        SceneObject.DetachFromScene();
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else SceneObject.AttachAsRoot(scene ?? EngineContext.RequireCurrent().Scenes.ActiveScene);
        if (keepWorldPosition) Position = world;
        SceneObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>Place among its siblings: 0 is drawn first (furthest back).</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { SceneObject.Scene?.MoveRoot(SceneObject, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name or by a "a/b/c" path of names, inactive ones included; null when none.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.SceneObject.Name == part && c.SceneObject.IsAlive()) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>First parenting of a new object: no scene bookkeeping or hooks yet.</summary>
    internal void SetParentInitial(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }

    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    /// <summary>Converts a world (canvas) point into this object's local frame.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }
}
