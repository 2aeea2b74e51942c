using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

// After a won level: the boxes move on by one, then the character hops onto the next level.
public partial class LevelBox
{
    private const float LockShake = 15;
    private const float LockShakeSeconds = 0.08f;
    private const int LockShakeLoops = 4;
    private const float LockFadeSeconds = 0.5f;
    private const float HopDelay = 0.2f;
    private const float HopSeconds = 0.5f;
    private const float StampSeconds = 0.3f;

    private Sequence? _moves;

    /// <summary>
    /// One timeline: box k starts its move at <see cref="animInterval"/> × k; the current box
    /// shrinks and the next one grows as the current one moves. <paramref name="end"/> runs at
    /// the moment of the last step.
    /// </summary>
    private void MoveBoxes(Action end)
    {
        _moves?.Kill();
        var moves = Tweens.Sequence().SetTarget(this);
        for (var k = 0; k < levelBoxList.Count; k++)
        {
            var step = k;
            moves.InsertCallback(animInterval * step, () => MoveBox(step));
        }
        moves.InsertCallback(animInterval * Math.Max(0, levelBoxList.Count - 1), end);
        _moves = moves;
    }

    private void MoveBox(int k)
    {
        LogManager.Log(string.Format("for测试{0}", k));
        if (Box(k) is not { } box) return;
        box.Transform.TweenLocalPosition(box.Transform.LocalPosition - moveUnit, animTime);
        if (k != LastNum) return;
        box.Transform.TweenLocalScale(OtherBoxSize, animTime);
        Box(k + 1)?.Transform.TweenLocalScale(MainBoxSize, animTime);
    }

    /// <summary>
    /// The new current box's lock shakes and fades; the character jumps over to it and, when it
    /// lands, the numbers change colour, the arrow moves on, the won box is stamped with its
    /// check and the next box's lock shakes. Waits ignore the time scale. Mended: a path of fewer
    /// than <see cref="LastNum"/> + 3 boxes read past its end; missing boxes' steps are skipped.
    /// </summary>
    private void Advance()
    {
        var previous = Box(LastNum);
        var current = Box(LastNum + 1);
        var next = Box(LastNum + 2);
        DelayedCall(animTime, () =>
        {
            if (current?.iconLock is { } lockIcon)
                CharaTween.LocalRotateShake(lockIcon.SceneObject, LockShake, LockShakeSeconds, LockShakeLoops,
                    () => SkovTween.HideFade(lockIcon.SceneObject, LockFadeSeconds));
            if (character == null || current == null)
            {
                Settle();
                return;
            }
            character.State.SetAnimation(0, Jump, false);
            character.State.AddAnimation(0, InPlace, true, 0);
            character.Transform.SetAsLastSibling();
            DelayedCall(HopDelay, () =>
            {
                if (!character.IsAlive() || !current.IsAlive()) return;
                var at = current.Transform.LocalPosition;
                character.Transform.TweenLocalPosition(new Vector3(at.X, at.Y + charaHeightOffset, at.Z), HopSeconds)
                    .SetEase(Ease.Linear)
                    .OnComplete(() => Landed(previous, current, next));
            }, unscaled: true);
        }, unscaled: true);
    }

    private void Landed(LevelBoxData? previous, LevelBoxData current, LevelBoxData? next)
    {
        Tint(current, CurrentInk);
        Tint(previous, PassedInk);
        // The new current box wears its crown, as a fresh start shows it; no box shows an arrow
        // there, so none does here (it would stand over the character).
        current.iconCrown?.SceneObject.SetActive(true);
        CharaTween.StampDown(previous?.iconCheck, StampSeconds);
        if (next?.iconLock is { } nextLock) CharaTween.LocalRotateShake(nextLock.SceneObject, LockShake, LockShakeSeconds, LockShakeLoops);
        DelayedCall(Math.Max(TintSeconds, StampSeconds), Settle, unscaled: true);
    }

    /// <summary>
    /// The end of the move-on: every box back at its own place and the path laid out for the new
    /// current level at once, exactly as a fresh start lays it out. What the player sees does not
    /// change (each box shows what the box that moved into its place showed).
    /// </summary>
    private void Settle()
    {
        if (!this.IsAlive()) return;
        for (var i = 0; i < levelBoxList.Count; i++)
        {
            var box = levelBoxList[i];
            if (!box.IsAlive()) continue;
            box.Transform.KillTweens();
            if (i < _slots.Count) box.Transform.LocalPosition = _slots[i];
            box.SceneObject.SetActive(true);
        }
        if (Box(LastNum) is { } main) TweenRecipeKit.SetScale(main.SceneObject, MainBoxSize);
        LayOut(currLevel, tintSeconds: 0);
    }

    protected override void OnDestroy()
    {
        _moves?.Kill();
        StopFollowingWornSkin();
    }
}
