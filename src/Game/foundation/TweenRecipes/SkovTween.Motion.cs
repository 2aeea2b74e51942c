using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.Foundation.TweenRecipes.TweenRecipeKit;

namespace Tamblewick.Game.Foundation.TweenRecipes;

// Entrances, drops and the tutorial hand: kept for screens that want them.
public partial class SkovTween
{
    /// <summary>Slides in from (x - <paramref name="addX"/>, y - <paramref name="addY"/>) in 1.3 s while fading in (1 s after 0.1 s, InCirc).</summary>
    public static void ShowScrewLeftView(SceneObject? go, float addX, float addY, Action? cb = null) =>
        ScrewIn(go, -addX, -addY, 1.3f, cb);

    /// <summary>Slides in from (x + <paramref name="addX"/>, y + <paramref name="addY"/>) in 1.2 s while fading in.</summary>
    public static void ShowScrewRightView(SceneObject? go, float addX, float addY, Action? cb = null) =>
        ScrewIn(go, addX, addY, 1.2f, cb);

    private static void ScrewIn(SceneObject? go, float dx, float dy, float moveTime, Action? cb)
    {
        if (!go.IsAlive()) return;
        var group = FadeGroup(go);
        go.SetActive(true);
        group.Alpha = 0;
        var t = go.Transform;
        var p = t.LocalPosition;
        t.TweenLocalPositionY(p.Y + dy, moveTime).From();
        t.TweenLocalPositionX(p.X + dx, moveTime).From();
        group.TweenAlpha(1, 1).SetDelay(0.1f).SetEase(Ease.InCirc).OnComplete(cb);
    }

    /// <summary>Drops a ribbon: world y up by 500 at once, a 0.1 s rest, back down in 0.8 s, then a rest of <paramref name="time"/>.</summary>
    public static void RibbonDown(SceneObject? Value, float time, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.SetActive(true);
        var t = Value.Transform;
        var y = t.Position.Y;
        Tweens.Sequence()
            .Append(t.TweenPositionY(y + 500, 0))
            .AppendInterval(0.1f)
            .Append(t.TweenPositionY(y, 0.8f))
            .AppendInterval(time)
            .OnComplete(cb);
    }

    /// <summary>Falls from world y + <paramref name="Height"/> to y - <paramref name="Height"/> in <paramref name="time"/>, restarting; <paramref name="cb"/> gets the sequence at once.</summary>
    public static void GressDown(SceneObject? Value, float Height, float time, int loopTimes, Action<Sequence>? cb = null)
    {
        if (!Value.IsAlive()) return;
        FadeGroup(Value);
        var t = Value.Transform;
        var y = t.Position.Y;
        var s = Tweens.Sequence()
            .Append(t.TweenPositionY(y + Height, 0))
            .Append(t.TweenPositionY(y - Height, time))
            .SetLoops(loopTimes, LoopType.Restart);
        Call(cb, s);
    }

    /// <summary>A hop of <paramref name="JumpHight"/> (<see cref="CharaTween.JumpBase"/>).</summary>
    public static Tween? JumpBase(SceneObject? Value, float JumpHight, float time, Action? cb = null) =>
        CharaTween.JumpBase(Value, JumpHight, time, cb);

    /// <summary>Repeated hops with rests (<see cref="CharaTween.Jump"/>).</summary>
    public static Sequence? Jump(SceneObject? Value, float JumpHight, float onceTime, float stopTime, int loopTime,
        Action? jumpCb = null, Action? overCb = null) =>
        CharaTween.Jump(Value, JumpHight, onceTime, stopTime, loopTime, jumpCb, overCb);

    /// <summary>
    /// The tutorial hand on an image: blinks in, taps twice at (329, -47, 10) and again after
    /// jumping back to (129, -47, 10), looping <paramref name="loopTimes"/> times.
    /// <paramref name="height"/> and <paramref name="time"/> are not used by this form.
    /// </summary>
    public static void HandGuide(Image? Value, float height, float time, int loopTimes, Action<Sequence>? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.Color = Color.white;
        var t = Value.Transform;
        var s = Tweens.Sequence()
            .Append(Value.TweenAlpha(0, 0))
            .Append(Value.TweenAlpha(1, 0.3f))
            .AppendInterval(0.3f)
            .Append(t.TweenLocalScale(0.6f, 0.3f).SetEase(Ease.OutSine))
            .Append(t.TweenLocalScale(1f, 0.3f).SetEase(Ease.OutSine))
            .Append(Value.TweenAlpha(0, 0.3f))
            .Append(t.TweenLocalPosition(new Vector3(329, -47, 10), 0.5f))
            .Append(Value.TweenAlpha(1, 0.3f))
            .Append(t.TweenLocalScale(0.6f, 0.3f).SetEase(Ease.OutSine))
            .Append(t.TweenLocalScale(1f, 0.3f).SetEase(Ease.OutSine))
            .AppendInterval(0.3f)
            .Append(Value.TweenAlpha(0, 0.3f))
            .Append(t.TweenLocalPosition(new Vector3(129, -47, 10), 0))
            .AppendInterval(0.5f)
            .SetLoops(loopTimes, LoopType.Restart);
        Call(cb, s);
    }

    /// <summary>
    /// The tutorial hand on a sprite: appears at (0, <paramref name="height"/>, 0), moves to
    /// (0, -0.8, -2) in <paramref name="time"/>, presses and fades, looping <paramref name="loopTimes"/> times.
    /// </summary>
    public static void HandGuide(SpriteRenderer? Value, float height, float time, int loopTimes, Action<Sequence>? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.Color = Color.white;
        var t = Value.Transform;
        var s = Tweens.Sequence()
            .Append(Value.TweenAlpha(0, 0))
            .Append(t.TweenLocalPosition(new Vector3(0, height, 0), 0))
            .Append(Value.TweenAlpha(1, 0.8f))
            .Append(t.TweenLocalPosition(new Vector3(0, -0.8f, -2), time))
            .Append(t.TweenLocalScale(0.6f, 0.3f).SetEase(Ease.OutSine))
            .Append(t.TweenLocalScale(0.8f, 0.3f).SetEase(Ease.OutSine))
            .Append(Value.TweenAlpha(0, 0.8f))
            .AppendInterval(0.2f)
            .SetLoops(loopTimes, LoopType.Restart);
        Call(cb, s);
    }
}
