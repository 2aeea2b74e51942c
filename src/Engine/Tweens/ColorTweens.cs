/*
 * Builds tweens by handing Tweens.To a target, a getter, a setter, an end value, a duration and an
 * alive test. The delegates are static and receive the target as an object, so they cast it back
 * instead of capturing it. Alpha setters read the colour again at each write and replace only its
 * alpha, which lets other code change the remaining channels while the tween runs.
 */
namespace Tamblewick.Engine;

/// <summary>
/// Colour and alpha tweens of everything tinted: UI graphics (image, raw image, text), sprites,
/// tintable components (skeletons) and canvas groups, plus an image's fill amount and a raw
/// image's texture rectangle. Alpha tweens leave the colour's other channels alone.
/// </summary>
public static class ColorTweens
{
    /// <summary>
    /// Fixes the value and arithmetic types for the colour overloads; the casts in get and set must
    /// match the target passed here.
    /// </summary>
    private static Tweener<Color, ColorMath> Colour(object target, Func<object, Color> get, Action<object, Color> set, Color end, float duration, Func<object, bool> alive) =>
        Tweens.To<Color, ColorMath>(target, get, set, end, duration, alive);

    private static Tweener<float, FloatMath> Float(object target, Func<object, float> get, Action<object, float> set, float end, float duration, Func<object, bool> alive) =>
        Tweens.To<float, FloatMath>(target, get, set, end, duration, alive);

    /// <summary>
    /// Writes all four channels, so alpha moves to end.a as well and competes with an alpha tween
    /// running on the same graphic.
    /// </summary>
    public static Tweener<Color, ColorMath> TweenColor(this Graphic g, Color end, float duration) =>
        Colour(g, static o => ((Graphic)o).Color, static (o, c) => ((Graphic)o).Color = c, end, duration, Liveness.EngineObject);

    /// <summary>
    /// If the graphic turns from red to blue midway, the next write keeps the blue and sets only
    /// the alpha.
    /// </summary>
    public static Tweener<float, FloatMath> TweenAlpha(this Graphic g, float end, float duration) =>
        Float(g, static o => ((Graphic)o).Color.a, static (o, a) => ((Graphic)o).Color = ((Graphic)o).Color.WithAlpha(a), end, duration, Liveness.EngineObject);

    public static Tweener<Color, ColorMath> TweenColor(this SpriteRenderer s, Color end, float duration) =>
        Colour(s, static o => ((SpriteRenderer)o).Color, static (o, c) => ((SpriteRenderer)o).Color = c, end, duration, Liveness.EngineObject);

    public static Tweener<float, FloatMath> TweenAlpha(this SpriteRenderer s, float end, float duration) =>
        Float(s, static o => ((SpriteRenderer)o).Color.a, static (o, a) => ((SpriteRenderer)o).Color = ((SpriteRenderer)o).Color.WithAlpha(a), end, duration, Liveness.EngineObject);

    /// <summary>
    /// An ITintable need not be an EngineObject, and the EngineObject test would throw on its cast.
    /// Liveness.Any counts such a target as alive and checks only engine objects.
    /// </summary>
    public static Tweener<Color, ColorMath> TweenColor(this ITintable t, Color end, float duration) =>
        Colour(t, static o => ((ITintable)o).Color, static (o, c) => ((ITintable)o).Color = c, end, duration, Liveness.Any);

    public static Tweener<float, FloatMath> TweenAlpha(this ITintable t, float end, float duration) =>
        Float(t, static o => ((ITintable)o).Color.a, static (o, a) => ((ITintable)o).Color = ((ITintable)o).Color.WithAlpha(a), end, duration, Liveness.Any);

    /// <summary>
    /// A canvas group has its own Alpha, so no colour is read or rebuilt.
    /// </summary>
    public static Tweener<float, FloatMath> TweenAlpha(this CanvasGroup g, float end, float duration) =>
        Float(g, static o => ((CanvasGroup)o).Alpha, static (o, a) => ((CanvasGroup)o).Alpha = a, end, duration, Liveness.EngineObject);

    public static Tweener<float, FloatMath> TweenFillAmount(this Image image, float end, float duration) =>
        Float(image, static o => ((Image)o).FillAmount, static (o, f) => ((Image)o).FillAmount = f, end, duration, Liveness.EngineObject);

    /// <summary>Tweens the texture rectangle (x, y, width, height in 0..1 texture space): scrolling textures.</summary>
    public static Tweener<(float X, float Y, float W, float H), UvRectMath> TweenUvRect(this RawImage image, (float X, float Y, float W, float H) end, float duration) =>
        Tweens.To<(float X, float Y, float W, float H), UvRectMath>(image,
            static o => ((RawImage)o).UvRect, static (o, r) => ((RawImage)o).UvRect = r, end, duration, Liveness.EngineObject);
}
