using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.Foundation.TweenRecipes.TweenRecipeKit;

namespace Tamblewick.Game.Foundation.TweenRecipes;

// Glows, bobs, bounces and stamps that draw the eye to a dialog's parts.
public partial class SkovTween
{
    /// <summary>
    /// One step of a star's glow, run every frame: at rest at either end of its alpha, a 1.1 s fade to
    /// the other end starts; while <paramref name="running"/> still runs, nothing. Returns the fade now running.
    /// </summary>
    public static Tween? StarFlash(Image? value, Tween? running)
    {
        if (value == null || running is { IsActive: true }) return running;
        if (value.Color.a == 0) return value.TweenAlpha(1, 1.1f);
        if (value.Color.a == 1) return value.TweenAlpha(0, 1.1f);
        return running;
    }

    /// <summary>An endless glow of the object's image: alpha to 1 in <paramref name="time"/>, then to 0.6; <paramref name="cb"/> at once.</summary>
    public static void FadeOn(SceneObject? go, float time, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        go.SetActive(true);
        var image = go.GetComponent<Image>();
        if (image != null) Pulse(image, time, 0.6f);
        Call(cb);
    }

    /// <summary>The glow on an image, down to 0.5; <paramref name="cb"/> at once.</summary>
    public static void FadeOn(Image? image, float time, Action? cb = null)
    {
        if (!image.IsAlive()) return;
        image.SceneObject.SetActive(true);
        Pulse(image, time, 0.5f);
        Call(cb);
    }

    private static void Pulse(Image image, float time, float low) =>
        Tweens.Sequence()
            .Append(image.TweenAlpha(1, time))
            .Append(image.TweenAlpha(low, time))
            .SetLoops(-1);

    /// <summary>
    /// A turn about the vertical axis (past 360 degrees) in <paramref name="time"/> and a bob of
    /// local y up by <paramref name="endValue"/> and back in 0.4 s, both <paramref name="loopTimes"/>
    /// loops; <paramref name="cb"/> when the bob completes.
    /// </summary>
    public static void Drift(SceneObject? Value, float endValue, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        FadeGroup(Value);
        var t = Value.Transform;
        t.TweenLocalRotation(new Vector3(0, 360, 0), time, RotateMode.Beyond360).SetLoops(loopTimes);
        t.TweenLocalPositionY(t.LocalPosition.Y + endValue, 0.4f).SetLoops(loopTimes, LoopType.Yoyo).OnComplete(cb);
    }

    /// <summary>
    /// Pops the object in, then springs its scale from <paramref name="StarValue"/> back to the
    /// scale it had, over <paramref name="time"/>, <paramref name="loopTimes"/> yoyo loops, OutBounce.
    /// </summary>
    public static void ReboundOnButton(SceneObject? Value, float StarValue, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.SetActive(true);
        var group = FadeGroup(Value);
        group.Alpha = 0;
        var t = Value.Transform;
        t.TweenLocalScale(1f, 0.5f).SetEase(Ease.OutBack);
        group.TweenAlpha(1, 0.4f).SetDelay(0.1f).SetEase(Ease.Linear);
        var noted = t.LocalScale;
        SetScale(Value, StarValue);
        // Made second, so it writes the scale last while both run.
        t.TweenLocalScale(noted, time).SetLoops(loopTimes, LoopType.Yoyo).SetEase(Ease.OutBounce).OnComplete(cb);
    }

    /// <summary>A hop: local y up by <paramref name="HightValue"/> in <paramref name="time"/> and back (OutBounce), <paramref name="loopTimes"/> loops.</summary>
    public static void JumpforButton(SceneObject? Value, float HightValue, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        var t = Value.Transform;
        var y = t.LocalPosition.Y;
        Tweens.Sequence()
            .Append(t.TweenLocalPositionY(y + HightValue, time))
            .Append(t.TweenLocalPositionY(y, time).SetEase(Ease.OutBounce))
            .SetLoops(loopTimes)
            .OnComplete(cb);
    }

    /// <summary>A press: scale to 0.8 and back to 1, 0.3 s each (OutSine), <paramref name="loopTimes"/> loops; <paramref name="time"/> is not used.</summary>
    public static void ZoomforBtn(SceneObject? Value, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        FadeGroup(Value);
        var t = Value.Transform;
        Tweens.Sequence()
            .Append(t.TweenLocalScale(0.8f, 0.3f).SetEase(Ease.OutSine))
            .Append(t.TweenLocalScale(1f, 0.3f).SetEase(Ease.OutSine))
            .SetLoops(loopTimes, LoopType.Restart)
            .OnComplete(cb);
    }

    /// <summary>A flicker of the y scale to 0.85 and back, yoyo loops; <paramref name="cb"/> gets the sequence at once.</summary>
    public static void ZoomforFire(SceneObject? Value, float time, int loopTimes, Action<Sequence>? cb = null)
    {
        if (!Value.IsAlive()) return;
        FadeGroup(Value);
        var t = Value.Transform;
        var s = Tweens.Sequence()
            .Append(t.TweenLocalScaleY(0.85f, 0.3f).SetEase(Ease.OutSine))
            .Append(t.TweenLocalScaleY(1f, 0.3f).SetEase(Ease.OutSine))
            .SetLoops(loopTimes, LoopType.Yoyo);
        Call(cb, s);
    }

    /// <summary>A beat: scale to 0.6 then 0.8 (0.3 s each, OutSine) and a 0.8 s rest, restarting; <paramref name="cb"/> gets the sequence at once.</summary>
    public static void Zoom(SceneObject? Value, float time, int loopTimes, Action<Sequence>? cb = null)
    {
        if (!Value.IsAlive()) return;
        FadeGroup(Value);
        var t = Value.Transform;
        var s = Tweens.Sequence()
            .Append(t.TweenLocalScale(0.6f, 0.3f).SetEase(Ease.OutSine))
            .Append(t.TweenLocalScale(0.8f, 0.3f).SetEase(Ease.OutSine))
            .AppendInterval(0.8f)
            .SetLoops(loopTimes, LoopType.Restart);
        Call(cb, s);
    }

    /// <summary>Stamps an image down from scale 5 and transparent black (<see cref="CharaTween.StampDown(Image?, float, Action?)"/>).</summary>
    public static void StampDown(Image? Value, float time, Action? cb = null) => CharaTween.StampDown(Value, time, cb);

    public static void StampDown(SpriteRenderer? Value, float time, Action? cb = null) => CharaTween.StampDown(Value, time, cb);

    /// <summary>Stamps the object's image down; an object without an image is left alone.</summary>
    public static void StampDown(SceneObject? Value, float time, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        CharaTween.StampDown(Value.GetComponent<Image>(), time, cb);
    }

    /// <summary>Shows <paramref name="other"/>, then counts from it to <paramref name="End"/> (<see cref="CharaTween.NumToEnd(Text?, float, int, string?, string?, Action?)"/>).</summary>
    public static void OtherToEnd(Text? txtValue, string other, float time, int End, string? Prefix = "", string? Suffix = "", Action? CB = null)
    {
        if (!txtValue.IsAlive()) return;
        txtValue.Content = other;
        CharaTween.NumToEnd(txtValue, time, End, Prefix, Suffix, CB);
    }

    /// <summary>Shows "0", then counts up to <paramref name="End"/>.</summary>
    public static void ZeroToEnd(Text? txtValue, float time, int End, string? Prefix = "", string? Suffix = "", Action? CB = null)
    {
        if (!txtValue.IsAlive()) return;
        txtValue.Content = "0";
        CharaTween.NumToEnd(txtValue, time, End, Prefix, Suffix, CB);
    }
}
