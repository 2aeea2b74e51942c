namespace Tamblewick.Engine;

/// <summary>
/// Chained settings of a tween or sequence. Set them when the tween is made, before its first
/// update; each returns the same handle.
/// </summary>
public static class TweenOptions
{
    /// <summary>Waits <paramref name="seconds"/> before the start (start values are read after it).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (float.IsNaN(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        tween.Delay = seconds;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (ease == Ease.Custom)
            throw new ArgumentException("Give the curve itself: SetEase(EaseCurve) or SetEase(Func<float, float>).", nameof(ease));
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        return tween.SetEase(curve.Evaluate);
    }

    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.Ease = Ease.Custom;
        tween.CustomEase = curve;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: until killed). Incremental sequences restart.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (forever) or more.");
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>The value given is added to the start value instead of being the end value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Plays from the value given to the value found at the start.</summary>
    public static T From<T>(this T tween) where T : Tween
    {
        tween.IsFrom = true;
        return tween;
    }

    /// <summary>Advances on real time, unaffected by the time scale (tweens inside a sequence follow it).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Ties a tween to an object for <see cref="Tweens.Kill"/>; it also dies silently with the object.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        tween.TargetAlive ??= target is Transform ? Liveness.Transform : Liveness.Any;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        if (callback != null) tween.AddOnStart(callback);
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        if (callback != null) tween.AddOnUpdate(callback);
        return tween;
    }

    /// <summary>Adds a callback run when the tween completes (never when killed); a null one is skipped.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        if (callback != null) tween.AddOnComplete(callback);
        return tween;
    }
}
