/*
 * Builds tweens that drive a transform through getter and setter delegates. Each extension method
 * picks an accessor pair and passes it with the transform through a small float or vector helper
 * to the general tween factory, which hands back the handle for chaining. The getter runs once, at
 * the first update after the delay, and the setter runs at every update. Rotation tweens may also
 * install a far-end adjustment on the new handle, which has to be there before that first update.
 */
using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Tweens of a transform: world and local position (whole or one axis), local scale (uniform,
/// whole or one axis) and rotation. A tween of a destroyed object's transform ends silently.
/// </summary>
public static class TransformTweens
{
    private static Tweener<float, FloatMath> Float(Transform t, Func<object, float> get, Action<object, float> set, float end, float duration) =>
        Tweens.To<float, FloatMath>(t, get, set, end, duration, Liveness.Transform);

    private static Tweener<Vector3, Vector3Math> Vector(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration) =>
        Tweens.To<Vector3, Vector3Math>(t, get, set, end, duration, Liveness.Transform);

    /// <summary>
    /// Accessors receive the tween's Target as a plain object, so it must stay a Transform for the
    /// tween's whole life. A failed cast throws inside the getter or setter, where the tweener logs
    /// it and ends the tween.
    /// </summary>
    private static Transform T(object o) => (Transform)o;

    public static Tweener<Vector3, Vector3Math> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Vector(t, static o => T(o).Position, static (o, v) => T(o).Position = v, end, duration);

    /// <summary>
    /// The setter rereads the whole position at every update and replaces one axis, so tweens of X
    /// and Y can run together and other movement on Y and Z is kept.
    /// </summary>
    public static Tweener<float, FloatMath> TweenPositionX(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).Position.X, static (o, v) => { var p = T(o).Position; p.X = v; T(o).Position = p; }, end, duration);

    public static Tweener<float, FloatMath> TweenPositionY(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).Position.Y, static (o, v) => { var p = T(o).Position; p.Y = v; T(o).Position = p; }, end, duration);

    public static Tweener<float, FloatMath> TweenPositionZ(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).Position.Z, static (o, v) => { var p = T(o).Position; p.Z = v; T(o).Position = p; }, end, duration);

    public static Tweener<Vector3, Vector3Math> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Vector(t, static o => T(o).LocalPosition, static (o, v) => T(o).LocalPosition = v, end, duration);

    public static Tweener<float, FloatMath> TweenLocalPositionX(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).LocalPosition.X, static (o, v) => { var p = T(o).LocalPosition; p.X = v; T(o).LocalPosition = p; }, end, duration);

    public static Tweener<float, FloatMath> TweenLocalPositionY(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).LocalPosition.Y, static (o, v) => { var p = T(o).LocalPosition; p.Y = v; T(o).LocalPosition = p; }, end, duration);

    public static Tweener<float, FloatMath> TweenLocalPositionZ(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).LocalPosition.Z, static (o, v) => { var p = T(o).LocalPosition; p.Z = v; T(o).LocalPosition = p; }, end, duration);

    public static Tweener<Vector3, Vector3Math> TweenLocalScale(this Transform t, Vector3 end, float duration) =>
        Vector(t, static o => T(o).LocalScale, static (o, v) => T(o).LocalScale = v, end, duration);

    /// <summary>The same scale on all three axes.</summary>
    public static Tweener<Vector3, Vector3Math> TweenLocalScale(this Transform t, float end, float duration) =>
        t.TweenLocalScale(new Vector3(end), duration);

    /// <summary>
    /// A whole-vector or uniform scale tween writes all three axes, so when it overlaps this one,
    /// whichever was made later wins on X.
    /// </summary>
    public static Tweener<float, FloatMath> TweenLocalScaleX(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).LocalScale.X, static (o, v) => { var s = T(o).LocalScale; s.X = v; T(o).LocalScale = s; }, end, duration);

    public static Tweener<float, FloatMath> TweenLocalScaleY(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).LocalScale.Y, static (o, v) => { var s = T(o).LocalScale; s.Y = v; T(o).LocalScale = s; }, end, duration);

    public static Tweener<float, FloatMath> TweenLocalScaleZ(this Transform t, float end, float duration) =>
        Float(t, static o => T(o).LocalScale.Z, static (o, v) => { var s = T(o).LocalScale; s.Z = v; T(o).LocalScale = s; }, end, duration);

    /// <summary>Turns the local Euler angles (degrees) to <paramref name="end"/>; see <see cref="RotateMode"/>.</summary>
    public static Tweener<Vector3, Vector3Math> TweenLocalRotation(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tween = Vector(t, static o => T(o).LocalEulerAngles, static (o, v) => T(o).LocalEulerAngles = v, end, duration);
        // Other modes keep the end as given, so 0 to 720 makes two full turns. In Fast mode a
        // relative 270 from 0 ends at -90.
        if (mode == RotateMode.Fast) tween.AdjustFarEnd = ShortWay;
        return tween;
    }

    /// <summary>Turns the world rotation about z (degrees) to <paramref name="end"/>.</summary>
    public static Tweener<float, FloatMath> TweenRotationZ(this Transform t, float end, float duration, RotateMode mode = RotateMode.Fast)
    {
        // Reads the world angle but writes a local one, subtracting the parent's current rotation
        // at each update, so a turning parent is compensated. For a world value of 90 under a
        // parent at 30, local z becomes 60.
        var tween = Float(t, static o => T(o).WorldRotation,
            static (o, v) => { var e = T(o).LocalEulerAngles; e.Z = v - (T(o).Parent?.WorldRotation ?? 0); T(o).LocalEulerAngles = e; },
            end, duration);
        // From 350 to 10 the difference of -340 wraps to 20, so the tween ends at 370 and not at
        // 10.
        if (mode == RotateMode.Fast) tween.AdjustFarEnd = static (near, far) => near + Wrap180(far - near);
        return tween;
    }

    /// <summary>
    /// Wraps each axis separately. In a From tween the near value is the one found at the start, so
    /// the given starting angles are shifted instead.
    /// </summary>
    private static readonly Func<Vector3, Vector3, Vector3> ShortWay = static (near, far) =>
        near + new Vector3(Wrap180(far.X - near.X), Wrap180(far.Y - near.Y), Wrap180(far.Z - near.Z));

    /// <summary>An angle difference brought into [-180, 180).</summary>
    internal static float Wrap180(float degrees)
    {
        var d = (degrees + 180) % 360;
        // The remainder takes the sign of the dividend: -190 gives -10 here, which becomes 350 and
        // returns 170.
        if (d < 0) d += 360;
        // A difference of exactly 180 returns -180, so a half turn runs in the negative direction.
        return d - 180;
    }
}
