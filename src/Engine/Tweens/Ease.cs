namespace Tamblewick.Engine;

/// <summary>
/// Easing curves of the tween engine. <see cref="OutQuad"/> is the default of value tweens;
/// sequences play their timeline <see cref="Linear"/> unless told otherwise.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InBack,
    OutBack,
    InBounce,
    OutBounce,
    /// <summary>
    /// Blinks between the start and the end value <see cref="Easing.FlashCount"/> times, ending on
    /// the end value: a shake or a glow in one tween.
    /// </summary>
    Flash,
    /// <summary>A curve given with <c>SetEase(EaseCurve)</c> or <c>SetEase(Func&lt;float, float&gt;)</c>.</summary>
    Custom,
}
