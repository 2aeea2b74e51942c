/*
 * Builds tweens of a RectTransform's anchored position and size through two helpers, one for
 * floats and one for vectors. Whole-vector tweens write both axes at once. Single-axis tweens read
 * the current vector at each write and replace one component, so an X and a Y tween can run
 * together on the same rectangle.
 */
using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>Tweens of a UI rectangle: anchored position and size (the size beyond the anchors), whole or one axis.</summary>
public static class RectTransformTweens
{
    private static RectTransform R(object o) => (RectTransform)o;

    /// <summary>
    /// Liveness.Transform asks whether the scene object holding the rectangle is alive, not the
    /// transform itself.
    /// </summary>
    private static Tweener<float, FloatMath> Float(RectTransform r, Func<object, float> get, Action<object, float> set, float end, float duration) =>
        Tweens.To<float, FloatMath>(r, get, set, end, duration, Liveness.Transform);

    private static Tweener<Vector2, Vector2Math> Vector(RectTransform r, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 end, float duration) =>
        Tweens.To<Vector2, Vector2Math>(r, get, set, end, duration, Liveness.Transform);

    public static Tweener<Vector2, Vector2Math> TweenAnchoredPosition(this RectTransform r, Vector2 end, float duration) =>
        Vector(r, static o => R(o).AnchoredPosition, static (o, v) => R(o).AnchoredPosition = v, end, duration);

    /// <summary>
    /// Vector2 is a struct, so the setter changes a copy and assigns it back whole: at (10, 20),
    /// writing 15 gives (15, 20).
    /// </summary>
    public static Tweener<float, FloatMath> TweenAnchoredPositionX(this RectTransform r, float end, float duration) =>
        Float(r, static o => R(o).AnchoredPosition.X, static (o, v) => R(o).AnchoredPosition = R(o).AnchoredPosition with { X = v }, end, duration);

    public static Tweener<float, FloatMath> TweenAnchoredPositionY(this RectTransform r, float end, float duration) =>
        Float(r, static o => R(o).AnchoredPosition.Y, static (o, v) => R(o).AnchoredPosition = R(o).AnchoredPosition with { Y = v }, end, duration);

    /// <summary>
    /// Writes both components, so a single-axis size tween running at the same time would compete
    /// with it for that axis.
    /// </summary>
    public static Tweener<Vector2, Vector2Math> TweenSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        Vector(r, static o => R(o).SizeDelta, static (o, v) => R(o).SizeDelta = v, end, duration);

    public static Tweener<float, FloatMath> TweenSizeDeltaX(this RectTransform r, float end, float duration) =>
        Float(r, static o => R(o).SizeDelta.X, static (o, v) => R(o).SizeDelta = R(o).SizeDelta with { X = v }, end, duration);

    public static Tweener<float, FloatMath> TweenSizeDeltaY(this RectTransform r, float end, float duration) =>
        Float(r, static o => R(o).SizeDelta.Y, static (o, v) => R(o).SizeDelta = R(o).SizeDelta with { Y = v }, end, duration);
}
