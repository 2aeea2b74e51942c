namespace Tamblewick.Engine;

/// <summary>
/// Makes tweens and sequences on the running engine. Target-specific tweens are extension
/// methods on the things they animate (<c>transform.MoveLocalY(...)</c>); these are the
/// generic forms they are built on.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its value at the first update to <paramref name="end"/>.</summary>
    public static Tweener<float, FloatMath> To(Func<float> get, Action<float> set, float end, float duration) =>
        new(get, set, end, duration);

    /// <summary>Tweens an integer, each step rounded to the nearest whole number.</summary>
    public static Tweener<int, IntMath> To(Func<int> get, Action<int> set, int end, float duration) =>
        new(get, set, end, duration);

    /// <summary>A tween over any value type with its arithmetic.</summary>
    public static Tweener<T, TMath> To<T, TMath>(Func<T> get, Action<T> set, T end, float duration)
        where TMath : struct, ITweenMath<T> => new(get, set, end, duration);

    /// <summary>
    /// A tween of <paramref name="target"/>'s value through static accessors, which capture
    /// nothing; a target with <paramref name="alive"/> false ends the tween silently.
    /// </summary>
    public static Tweener<T, TMath> To<T, TMath>(object target, Func<object, T> get, Action<object, T> set,
        T end, float duration, Func<object, bool>? alive = null) where TMath : struct, ITweenMath<T> =>
        new(target, get, set, end, duration) { TargetAlive = alive };

    /// <summary>A new, empty sequence; it starts playing at the next update.</summary>
    public static Sequence Sequence() => new();

    /// <summary>A tween of nothing that lasts <paramref name="seconds"/>: a timer with the tween's callbacks.</summary>
    public static Tween Delay(float seconds) => new Sequence().AppendInterval(seconds);

    /// <summary>Kills every tween animating <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        EngineContext.Current == null ? 0 : TweenEngine.Current.Kill(target, complete);

    public static void KillAll()
    {
        if (EngineContext.Current != null) TweenEngine.Current.KillAll();
    }

    /// <summary>Top-level tweens still playing or waiting.</summary>
    public static int ActiveCount => EngineContext.Current == null ? 0 : TweenEngine.Current.ActiveCount;
}
