namespace Tamblewick.Engine;

/// <summary>The easing functions: progress in [0, 1] to eased progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    /// <summary>How far <see cref="Ease.OutBack"/> and <see cref="Ease.InBack"/> overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// How many half-blinks <see cref="Ease.Flash"/> makes: odd, so the curve ends on the end value
    /// (a yoyo shake then ends on either side by the parity of its loops).
    /// </summary>
    public const int FlashCount = 5;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return (1 - MathF.Cos(t * MathF.PI)) / 2;
            case Ease.InExpo: return t <= 0 ? 0 : t >= 1 ? 1 : MathF.Pow(2, 10 * (t - 1));
            case Ease.OutExpo: return t <= 0 ? 0 : t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t <= 0) return 0;
                if (t >= 1) return 1;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(Math.Max(0, 1 - t * t));
            case Ease.OutCirc: return MathF.Sqrt(Math.Max(0, 1 - (t - 1) * (t - 1)));
            case Ease.InBack: return t * t * ((BackOvershoot + 1) * t - BackOvershoot);
            case Ease.OutBack: { var u = t - 1; return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1; }
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.Flash: return Flash(t);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A triangle wave: start -> end -> start ... ending on end at t = 1.
    private static float Flash(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        var phase = t * FlashCount;
        var half = (int)phase;
        var within = phase - half;
        return half % 2 == 0 ? within : 1 - within;
    }
}
