/*
 * Checks tweens bound to scene objects: moves, turns, colours and UI sizes, and what becomes of
 * them when their object is destroyed or asked to drop them. Tests build objects in a headless
 * host, start tweens through extension methods on transforms and components, then advance time and
 * compare the properties. Linear easing is set where a value is read midway, so that half the time
 * means half the way. Dispose kills what still runs before it releases the host.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Tweening;

public sealed class TargetTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Tweens.KillAll();
        _host.Dispose();
    }

    [Fact]
    public void WorldMoveOfAChildLandsAtTheWorldPoint()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent.Transform);
        // The parent sits at x = 10 with scale 2, so world (4, 6) is local ((4 - 10) / 2, 6 / 2) =
        // (-3, 3). Both tweens affect Z, and the one started second decides it: 3, not the 0 of
        // the world target.
        child.Transform.TweenPosition(new Vector3(4, 6, 0), 0.5f);
        child.Transform.TweenLocalPositionZ(3, 0.5f);
        _host.Advance(0.5);
        Assert.Equal(new Vector3(4, 6, 3), child.Transform.Position);
        Assert.Equal(new Vector3(-3, 3, 3), child.Transform.LocalPosition);
    }

    [Fact]
    public void AxisTweensOfOneTransformRunTogether()
    {
        var t = new SceneObject("a").Transform;
        t.TweenLocalPositionX(10, 1).SetEase(Ease.Linear);
        t.TweenLocalPositionY(-4, 0.5f).SetEase(Ease.Linear);
        t.TweenLocalScaleY(3, 1).SetEase(Ease.Linear);
        _host.Advance(0.5);
        // The Y tween has finished while X is halfway, and neither may overwrite the other's axis
        // with an old value.
        Assert.Equal(new Vector3(5, -4, 0), t.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 1), t.LocalScale);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees through 0, so halfway is 0; from 0 to 360 there
    /// is no turn at all. Beyond360 takes the numbers as they are: 0 to -720 is at -360 halfway.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f)]
    [InlineData(0f, 360f, RotateMode.Fast, 0f)]
    [InlineData(0f, 360f, RotateMode.Beyond360, 180f)]
    [InlineData(0f, -720f, RotateMode.Beyond360, -360f)]
    public void RotationTakesTheShortWayUnlessToldToGoBeyond360(float from, float to, RotateMode mode, float halfway)
    {
        var t = new SceneObject("a").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.TweenLocalRotation(new Vector3(0, 0, to), 1, mode).SetEase(Ease.Linear);
        _host.Advance(0.5);
        var z = t.LocalEulerAngles.Z;
        // Wrapping the difference lets 0 and 360 count as the same direction, since the short way
        // may end on either number.
        Assert.Equal(0f, TransformTweens.Wrap180(z - halfway), 2);
        // Here the raw number matters as well: -360 must not be folded back to 0.
        if (mode == RotateMode.Beyond360) Assert.Equal(halfway, z, 2);
    }

    [Fact]
    public void EndlessBeyond360TurnKeepsGoingRound()
    {
        var t = new SceneObject("spinner").Transform;
        t.TweenLocalRotation(new Vector3(0, 0, -360), 2, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // At 2 s a turn, 5 s make two and a half turns: 2.5 * -360 = -900. Incremental loops add
        // up instead of starting again from 0.
        _host.Advance(5);
        Assert.Equal(-900f, t.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void AlphaTweensLeaveTheOtherChannels()
    {
        var ui = new SceneObject("ui", null, ui: true);
        var image = ui.AddComponent<Image>();
        image.Color = new Color(1, 0.5f, 0.25f, 1);
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 0);
        var group = ui.AddComponent<CanvasGroup>();
        image.TweenAlpha(0, 1).SetEase(Ease.Linear);
        sprite.TweenAlpha(1, 1).SetEase(Ease.Linear);
        // This tween and the three below keep the default ease, so they are compared only at the
        // end.
        group.TweenAlpha(0.5f, 1);
        image.TweenFillAmount(0.25f, 1);
        ui.RectTransform!.TweenSizeDelta(new Vector2(300, 50), 1);
        ui.RectTransform.TweenAnchoredPositionY(-80, 1);
        _host.Advance(0.5);
        // The image goes from alpha 1 to 0 and the sprite from 0 to 1, so both pass 0.5 here with
        // their red, green and blue untouched.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), image.Color);
        Assert.Equal(0.5f, sprite.Color.a, 3);
        Assert.Equal(0.2f, sprite.Color.r);
        _host.Advance(0.5);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(new Vector2(300, 50), ui.RectTransform.SizeDelta);
        Assert.Equal(-80f, ui.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void TweensOfADestroyedObjectDieSilently()
    {
        var obj = new SceneObject("gone", null, ui: true);
        var image = obj.AddComponent<Image>();
        var completed = 0;
        obj.Transform.TweenLocalPositionX(100, 1).OnComplete(() => completed++);
        image.TweenAlpha(0, 1).OnComplete(() => completed++);
        // The scale tween starts at 0.2 s inside the sequence, so it is already running when the
        // object is destroyed at 0.25 s.
        Tweens.Sequence().AppendInterval(0.2f).Append(obj.Transform.TweenLocalScale(2f, 1)).OnComplete(() => completed++);
        _host.Advance(0.25);
        SceneObject.Destroy(obj);
        _host.Advance(2);
        // Dying is not completing: no callback runs, not even that of the sequence around the lost
        // tween.
        Assert.Equal(0, completed);
        Assert.Equal(0, Tweens.ActiveCount);
        // Losing the target is an ordinary end for a tween, so not even a warning may be logged.
        Assert.DoesNotContain(_host.Log, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void KillingAnObjectsTweensReachesItsTransformAndComponents()
    {
        var obj = new SceneObject("a", null, ui: true);
        var other = new SceneObject("b");
        obj.Transform.TweenLocalScale(2f, 1);
        obj.AddComponent<Image>().TweenAlpha(0, 1);
        Tweens.Sequence().Append(obj.GetOrAddComponent<CanvasGroup>().TweenAlpha(0, 1));
        var kept = other.Transform.TweenLocalScale(2f, 1);
        // One tween each on the transform, the image and the canvas group, the last one inside a
        // sequence. The active count of 1 below shows that the sequence is gone too and only the
        // other object's tween is left.
        Assert.Equal(3, obj.KillTweens());
        Assert.True(kept.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }
}
