using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Utilities;

/// <summary>Scene-object conveniences: one coordinate at a time, get-or-add, in-scene test, 2D look-at, vector conversions. Nothing in the game calls them.</summary>
public static class SceneObjectUtil
{
    public enum Axis { X, Y, Z }

    public static void SetPosition(this Transform t, Axis axis, float value) => t.Position = With(t.Position, axis, value);
    public static void AddPosition(this Transform t, Axis axis, float delta) => t.Position = With(t.Position, axis, Get(t.Position, axis) + delta);

    public static void SetLocalPosition(this Transform t, Axis axis, float value) => t.LocalPosition = With(t.LocalPosition, axis, value);
    public static void AddLocalPosition(this Transform t, Axis axis, float delta) => t.LocalPosition = With(t.LocalPosition, axis, Get(t.LocalPosition, axis) + delta);

    public static void SetLocalScale(this Transform t, Axis axis, float value) => t.LocalScale = With(t.LocalScale, axis, value);
    public static void AddLocalScale(this Transform t, Axis axis, float delta) => t.LocalScale = With(t.LocalScale, axis, Get(t.LocalScale, axis) + delta);

    private static float Get(Vector3 v, Axis axis) => axis switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        _ => v with { Z = value },
    };

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.GetOrAddComponent<T>();

    /// <summary>True for a live object of a loaded scene (not a destroyed one, nor one of an unloaded scene).</summary>
    public static bool IsInScene(this SceneObject obj) => obj.IsAlive() && obj.Scene is { IsLoaded: true };

    /// <summary>Turns <paramref name="t"/> about its z axis so that its right (+x) points at <paramref name="target"/>.</summary>
    public static void LookAt2D(this Transform t, Vector3 target)
    {
        var d = target - t.Position;
        if (d.X == 0 && d.Y == 0) return;
        t.LocalEulerAngles = t.LocalEulerAngles with { Z = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - (t.Parent?.WorldRotation ?? 0) };
    }

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, float z = 0) => new(v.X, v.Y, z);
}
