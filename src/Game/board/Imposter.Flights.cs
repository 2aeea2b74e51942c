using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

// The piece's flights: a move or jump (out of one box, into another), an undo's way back,
// a return into its slot, the rise to its hover height, a lift and a jump's first rise.
public sealed partial class Imposter
{
    public const float RiseTime = 0.15f;
    public const float HopTime = 0.09f;
    public const float RewindHopTime = 0.1f;
    public const float HopHeight = 1f;
    /// <summary>A move's landing runs this long after its fall ends.</summary>
    public const float LandingPause = 0.01f;
    /// <summary>An undo's rise to the hover height.</summary>
    public const float TopTime = 0.25f;
    /// <summary>
    /// Sorting order of a piece in the air: above every part of every box (glass, resting pieces,
    /// lid, cover, burst), so a flight passes in front of what it crosses; it is back at the rest
    /// order the moment it is in its slot.
    /// </summary>
    public const int FlightOrder = 8;

    private bool _toTop;

    /// <summary>A flight from the lower row up to the upper row rises above the target; every other flight hops.</summary>
    public static bool Rises(Box currentBox, Box targetBox) =>
        currentBox.Transform.Position.Y == BoardScreen.LowerRowY && targetBox.Transform.Position.Y == BoardScreen.UpperRowY;

    /// <summary>The flight of a move or a jump: leaves after <paramref name="startTime"/> s, lands in <paramref name="target2"/>, then <paramref name="cb"/>.</summary>
    public void MoveToTarget(float startTime, Vector3 target1, Vector3 target2, Box currentBox, Box targetBox, float gotime, float downTime, Action cb)
    {
        var rise = Rises(currentBox, targetBox);
        var up = rise ? RiseTime : 2 * HopTime;
        var t = Transform;
        var flight = NewFlight();
        flight.AppendInterval(startTime);
        flight.AppendCallback(() =>
        {
            if (gpc.IsAlive()) gpc!.IsMoving = true;
            t.Position = t.Position with { Z = target2.Z };
            SortingOrder = FlightOrder;
            gpc?.PlayBoardSound(BoardSound.Fly);
            Play("9", true);
        });
        flight.Insert(startTime, t.TweenPositionX(target2.X, gotime).SetEase(Ease.OutCubic));
        flight.Insert(startTime, rise
            ? t.TweenPositionY(target1.Y + HopHeight, RiseTime).SetEase(Ease.OutCubic)
            : t.TweenPositionY(HopHeight, HopTime).SetRelative().SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutCubic));
        flight.InsertCallback(startTime + up, Landed);
        flight.Insert(startTime + up, t.TweenPositionY(target2.Y, downTime).SetEase(Ease.OutCubic));
        flight.InsertCallback(startTime + up + downTime + LandingPause, () =>
        {
            SettleInSlot();
            if (rise) cb();
            SortingOrder = 1;
            gpc?.EndFlight();
            if (!rise) cb();
        });
    }

    /// <summary>The flight of an undo: the same way back, a quarter second later, with the library's default ease and no sound.</summary>
    public void RewindMoveToTarget(float startTime, Vector3 target1, Vector3 target2, Box currentBox, Box targetBox, float gotime, float downTime, Action? cb)
    {
        var rise = Rises(currentBox, targetBox);
        var up = rise ? RiseTime : 2 * RewindHopTime;
        var leave = startTime + 0.25f;
        var t = Transform;
        // The undo's rise to the hover height (MoveToTop) goes on inside the flight's first quarter second.
        var rising = _toTop && _sequence is { IsActive: true };
        if (rising) _sequence!.Kill();
        var flight = NewFlight();
        if (rising) flight.Insert(0, t.TweenPositionY(toptarget.Y, TopTime));
        flight.AppendInterval(leave);
        flight.AppendCallback(() =>
        {
            t.Position = t.Position with { Z = target2.Z };
            SortingOrder = FlightOrder;
        });
        flight.Insert(leave, t.TweenPositionX(target2.X, gotime));
        flight.Insert(leave, rise
            ? t.TweenPositionY(target1.Y + HopHeight, RiseTime)
            : t.TweenPositionY(HopHeight, RewindHopTime).SetRelative().SetLoops(2, LoopType.Yoyo));
        flight.InsertCallback(leave + up, Landed);
        flight.Insert(leave + up, t.TweenPositionY(target2.Y, downTime));
        flight.InsertCallback(leave + up + downTime + (rise ? 0.1f : 0.2f), () =>
        {
            SettleInSlot();
            SortingOrder = 1;
            gpc?.EndFlight();
            cb?.Invoke();
        });
    }

    /// <summary>Back into the slot the piece is parented to, over <paramref name="fixTime"/> s.</summary>
    public void BackIntoPosition(float startTime, float fixTime, Action? cb)
    {
        var slot = Transform.Parent;
        var home = slot?.Position ?? Transform.Position;
        var motion = NewMotion();
        motion.Append(Transform.TweenPosition(home, fixTime));
        motion.AppendCallback(() =>
        {
            SettleInSlot();
            SortingOrder = 1;
            cb?.Invoke();
        });
    }

    /// <summary>Exactly into its slot once a motion has brought it there (tweens leave rounding dust).</summary>
    private void SettleInSlot() => Transform.LocalPosition = Vector3.Zero;

    /// <summary>Up to the hover height of its box over <paramref name="fixTime"/> s (the pieces of an undo).</summary>
    public void MoveToTop(float startTime, float fixTime)
    {
        NewMotion().Append(Transform.TweenPositionY(toptarget.Y, fixTime));
        _toTop = true;
    }

    /// <summary>Lifted: drawn above the others and rising to <paramref name="y"/> in 0.15 s, hovering with "8" once there.</summary>
    public void Lift(float y)
    {
        var motion = NewMotion();
        SortingOrder = 2;
        motion.Append(Transform.TweenPositionY(y, RiseTime));
        motion.AppendCallback(() => Play("8", true));
    }

    /// <summary>A jump's first step: up to <paramref name="y"/> in 0.15 s, then <paramref name="arrived"/>.</summary>
    public void JumpRise(float y, Action arrived)
    {
        var motion = NewMotion();
        SortingOrder = FlightOrder;
        motion.Append(Transform.TweenPositionY(y, RiseTime));
        motion.AppendCallback(arrived);
    }

    /// <summary>A flight counts as in the air from now until its landing (undo waits for none to be).</summary>
    private Sequence NewFlight()
    {
        var flight = NewMotion();
        gpc?.BeginFlight();
        return flight;
    }

    private void Landed()
    {
        if (id >= ppList.Count) return;
        var puff = ppList[id].Instantiate(pp != null && pp.SceneObject.IsAlive() ? pp : Transform.Parent);
        puff.Transform.Position = Transform.Position;
        puff.GetComponent<ParticleEmitter>()?.Play();
    }
}
