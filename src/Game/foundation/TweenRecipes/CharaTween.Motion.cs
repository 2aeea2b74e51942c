using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.Foundation.TweenRecipes.TweenRecipeKit;

namespace Tamblewick.Game.Foundation.TweenRecipes;

// Pulses, shakes, jumps and the toast.
public partial class CharaTween
{
    /// <summary>A linear yoyo pulse of the scale to <paramref name="endValue"/>, <paramref name="loopTimes"/> loops (-1 forever).</summary>
    public static void Zoom(SceneObject? Value, float endValue, float time, int loopTimes)
    {
        if (!Value.IsAlive()) return;
        Value.Transform.TweenLocalScale(endValue, time).SetLoops(loopTimes, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    /// <summary>Endlessly: scale to <paramref name="endValue"/> in <paramref name="time"/>, rest <paramref name="stopTime"/>, back to 1 in <paramref name="time"/>.</summary>
    public static void Zoom_Stop_Zoom(SceneObject? Value, float endValue, float stopTime, float time)
    {
        if (!Value.IsAlive()) return;
        var t = Value.Transform;
        Tweens.Sequence()
            .Append(t.TweenLocalScale(endValue, time))
            .AppendInterval(stopTime)
            .Append(t.TweenLocalScale(1f, time))
            .SetLoops(-1);
    }

    /// <summary>A yoyo of the scale to <paramref name="endValue"/>, <paramref name="loopTimes"/> loops; <paramref name="cb"/> at the end.</summary>
    public static void Rebound(SceneObject? Value, float endValue, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.Transform.TweenLocalScale(endValue, time).SetLoops(loopTimes, LoopType.Yoyo).OnComplete(cb);
    }

    /// <summary>
    /// Rises to local y <paramref name="endValue"/> over <paramref name="time"/> while popping in
    /// over half of it, then pops out over the other half; puts the object back where it was, then <paramref name="cb"/>.
    /// </summary>
    public static void Toast(SceneObject? Value, float time, float endValue, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        var noted = Value.Transform.LocalPosition;
        Value.SetActive(true);
        Value.Transform.TweenLocalPositionY(endValue, time);
        ShowView(Value, time / 2, () => HideView(Value, time / 2, () =>
        {
            Value.Transform.LocalPosition = noted;
            Call(cb);
        }));
    }

    /// <summary>Shakes local x between x - <paramref name="moveValue"/> and x + <paramref name="moveValue"/> (Flash), <paramref name="loopTimes"/> yoyo loops.</summary>
    public static void LocalShakeX(SceneObject? Value, float moveValue, float time, int loopTimes)
    {
        if (!Value.IsAlive()) return;
        Shake(Value, moveValue, time, loopTimes, axisY: false);
    }

    /// <summary>Shakes local y like <see cref="LocalShakeX"/>.</summary>
    public static void LocalShakeY(SceneObject? Value, float moveValue, float time, int loopTimes)
    {
        if (!Value.IsAlive()) return;
        Shake(Value, moveValue, time, loopTimes, axisY: true);
    }

    /// <summary>Shakes local y and returns the first, zero-length step (pausing it holds the whole shake back).</summary>
    public static Tween? LocalShakeYTween(SceneObject? Value, float moveValue, float time, int loopTimes) =>
        !Value.IsAlive() ? null : Shake(Value!, moveValue, time, loopTimes, axisY: true);

    private static Tween Shake(SceneObject go, float moveValue, float time, int loopTimes, bool axisY)
    {
        var t = go.Transform;
        var p = t.LocalPosition;
        var at = axisY ? p.Y : p.X;
        var first = axisY ? t.TweenLocalPositionY(at - moveValue, 0) : t.TweenLocalPositionX(at - moveValue, 0);
        return first.OnComplete(() =>
        {
            var swing = axisY ? t.TweenLocalPositionY(at + moveValue, time) : t.TweenLocalPositionX(at + moveValue, time);
            swing.SetLoops(loopTimes, LoopType.Yoyo).SetEase(Ease.Flash);
        });
    }

    /// <summary>
    /// Rocks the local z rotation to z - <paramref name="moveValue"/> at once, then between that and
    /// z + <paramref name="moveValue"/> (Flash, <paramref name="loopTimes"/> yoyo loops), then back to z in <paramref name="time"/>; <paramref name="cb"/> after.
    /// </summary>
    public static void LocalRotateShake(SceneObject? Value, float moveValue, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        var t = Value.Transform;
        var e = t.LocalEulerAngles;
        t.TweenLocalRotation(new Vector3(e.X, e.Y, e.Z - moveValue), 0).OnComplete(() =>
            t.TweenLocalRotation(new Vector3(e.X, e.Y, e.Z + moveValue), time)
                .SetLoops(loopTimes, LoopType.Yoyo).SetEase(Ease.Flash)
                .OnComplete(() => t.TweenLocalRotation(e, time).OnComplete(cb)));
    }

    /// <summary>
    /// A hop: local y up by <paramref name="JumpHight"/> in <paramref name="time"/> / 3 (OutCubic);
    /// its end starts the fall back down in <paramref name="time"/> (OutBounce). Returns the rise;
    /// <paramref name="cb"/> runs when the fall completes.
    /// </summary>
    public static Tween? JumpBase(SceneObject? Value, float JumpHight, float time, Action? cb = null)
    {
        if (!Value.IsAlive()) return null;
        var t = Value.Transform;
        return t.TweenLocalPositionY(JumpHight, time / 3).SetRelative().SetEase(Ease.OutCubic).OnComplete(() =>
            t.TweenLocalPositionY(-JumpHight, time).SetRelative().SetEase(Ease.OutBounce).OnComplete(cb));
    }

    /// <summary>Hops with a rest of <paramref name="stopTime"/> after each, <paramref name="loopTime"/> times; <paramref name="overCb"/> at the end.</summary>
    public static Sequence? Jump(SceneObject? Value, float JumpHight, float onceTime, float stopTime, int loopTime,
        Action? jumpCb = null, Action? overCb = null)
    {
        if (!Value.IsAlive()) return null;
        return Tweens.Sequence()
            .Append(JumpBase(Value, JumpHight, onceTime, jumpCb)!)
            .AppendInterval(stopTime)
            .SetLoops(loopTime)
            .OnComplete(overCb);
    }
}
