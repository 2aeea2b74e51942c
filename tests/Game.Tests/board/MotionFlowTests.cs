/*
 * Follows pieces through the air, into their rest states and through the lid show of a completed
 * box, using a headless clock that moves only when a test advances it. Tap changes the logical
 * state at once, while the flight, the landing and the show follow in simulated time, so the tests
 * check the two separately. Many assertions sit just before and just after a duration, and
 * changing a constant or an Advance value can move them to the wrong side. The later tests undo or
 * restart in the middle of such a wait to prove that old delayed work has no effect.
 */
using Tamblewick.Engine;
using System.Numerics;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>Flights, state animations and the completion show on the headless clock.</summary>
public sealed class MotionFlowTests : IDisposable
{
    private readonly BoardFixture _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>Steps until <paramref name="seconds"/> after now, recording the piece's highest world y.</summary>
    private float Follow(Imposter piece, double seconds, float highest = float.MinValue)
    {
        // The small margin keeps rounding in the summed frame times from adding a frame. The
        // highest value is passed in, so several calls can follow one flight.
        for (var t = 0.0; t < seconds - 1e-9; t += HeadlessHost.FrameSeconds)
        {
            _b.Host.Step();
            highest = MathF.Max(highest, piece.Transform.Position.Y);
        }
        return highest;
    }

    // Seven boxes and the extra one: 0-3 in the upper row (y 1.5), 4-7 in the lower row (y -1.5).
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(0, 4, false)]
    [InlineData(0, 1, false)]
    public void AMovedPieceFliesWithNineAndLandsAfterItsDurations(int from, int to, bool rises)
    {
        var boxes = new[] { "", "", "", "", "", "", "" };
        boxes[from] = "r";
        // Two places further on is never the source or the target in these cases: 4 gives 6 and 0
        // gives 2.
        boxes[(from + 2) % 7] = "gg";
        _b.OpenBoard(boxes);
        var piece = _b.Boxes[from].imposterStack.Peek();
        var targetTop = _b.Boxes[to].topBox!.Position.Y;
        _b.Tap(from);
        _b.Host.Advance(0.2);
        // The lifted piece has reached its hover height by now; a flight that does not rise is
        // measured from here.
        var hover = piece.Transform.Position.Y;
        _b.Tap(to);
        // A flight to the upper row spends RiseTime going up, while one that stays level or goes
        // down makes a hop of twice HopTime. The landing time adds the start interval, a quarter
        // second of travel and the pause at the end.
        var up = rises ? Imposter.RiseTime : 2 * Imposter.HopTime;
        var landing = Box.PieceInterval + up + 0.25 + Imposter.LandingPause;

        var highest = Follow(piece, Box.PieceInterval + 0.05);
        Assert.Equal("9", piece.State);
        // In the air it draws in front of every part of every box it may cross.
        Assert.Equal(Imposter.FlightOrder, piece.SortingOrder);
        // Inactive parts are included because a lid or an effect may be switched on during a
        // flight. The flying piece is left out, since it draws at FlightOrder itself and would
        // fail the strict comparison.
        var boxParts = _b.Boxes.SelectMany(b => b.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.SortingOrder)
            .Concat(b.SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).Select(p => p.SortingOrder))
            .Concat(b.SceneObject.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true).Where(s => s != piece._animation).Select(s => s.SortingOrder)));
        Assert.All(boxParts, order => Assert.True(order < Imposter.FlightOrder, $"a box part draws at {order}"));
        Assert.True(_b.Gpc.isMoving);
        // Together with the first Follow this stops 0.05 before the landing time; the 0.08 further
        // down then ends 0.03 after it.
        highest = Follow(piece, landing - Box.PieceInterval - 0.05 - 0.05, highest);
        Assert.True(_b.Boxes[to].Moving, "not landed before its time");
        // A rising flight peaks one hop above the top of the target box, any other one hop above
        // the hover height. One decimal allows for the peak falling between two frames.
        Assert.Equal(rises ? targetTop + Imposter.HopHeight : hover + Imposter.HopHeight, highest, 1);
        Follow(piece, 0.08);
        Assert.False(_b.Boxes[to].Moving);
        Assert.Same(_b.Boxes[to].targets[0].Transform, piece.Transform.Parent);
        Assert.Equal("6", piece.State);
        Assert.Equal(1, piece.SortingOrder);
        // Covers the landing state "6", after which a lone piece rests in "1".
        _b.Host.Advance(0.7);
        Assert.Equal("1", piece.State);
        Assert.False(_b.Gpc.isMoving);
        // Its little landing jump is over too.
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
    }

    [Fact]
    public void ALandingOnAStackSettlesTheTopAndRestatesTheOthers()
    {
        _b.OpenBoard(["gbb", "b", ""]);
        // The list runs from bottom to top, so the last state belongs to the top piece.
        var pieces = Box.StackToList(_b.Boxes[0].imposterStack);
        Assert.Equal(["4", "3", "7"], pieces.Select(p => p.State));
        _b.Tap(1);
        _b.Tap(0);
        _b.Host.Advance(1.5);
        // The bottom keeps "4", the old top turns into a covered "3", and the piece that landed
        // rests as the new top in "2".
        Assert.Equal(["4", "3", "3", "2"], Box.StackToList(_b.Boxes[0].imposterStack).Select(p => p.State));
        Assert.Null(_b.Fault());
    }

    /// <summary>
    /// Themes 1 to 10 have a lid animation with a two-digit number. Outside that range the lid
    /// still appears, but with no animation playing.
    /// </summary>
    [Theory]
    [InlineData(1, "Number 01 appear")]
    [InlineData(10, "Number 10 appear")]
    [InlineData(0, null)]
    [InlineData(11, null)]
    public void ACompletedBoxShowsItsLidAtEightTenthsAndWinsOnce(int theme, string? lidAnimation)
    {
        // With maxCols 1 a single completed box wins, so dropping the fourth red piece is enough.
        _b.OpenBoard(["rrr", "r", "gb"], maxCols: 1);
        _b.Gpc.ThemeID = theme;
        var won = 0;
        _b.Gpc.Won += () => won++;
        var solved = new List<int>();
        _b.Gpc.SoundCue += (sound, colour) => { if (sound == BoardSound.Solve) solved.Add(colour); };
        _b.Tap(1);
        _b.Tap(0);
        // 0.75 and then 0.85 seconds lie on either side of the show's 0.8 second wait; neither the
        // lid nor the win may come before it.
        _b.Host.Advance(0.75);
        Assert.False(_b.Boxes[0].cap!.ActiveSelf);
        Assert.Equal(0, won);
        _b.Host.Advance(0.1);
        Assert.True(_b.Boxes[0].cap!.ActiveSelf);
        Assert.Equal("5", _b.Boxes[0].imposterStack.Peek().State);
        Assert.Equal(lidAnimation, _b.Boxes[0].cap!.GetComponent<Engine.SkeletonAnimation>()!.State.GetCurrent(0)?.Name);
        Assert.Equal([0], solved);
        // Tapping the finished box must not start a second show, sound or win.
        _b.Tap(0);
        _b.Host.Advance(3);
        Assert.Equal(1, won);
        Assert.Equal([0], solved);
    }

    [Fact]
    public void TheShowReChecksTheBoxWhenItsWaitEnds()
    {
        // With maxCols 2 one completed box does not end the level, so the undo and the second
        // completion stay possible.
        _b.OpenBoard(["rrr", "r", "gb"], maxCols: 2);
        _b.Tap(1);
        _b.Tap(0);
        // Undone at 0.65 seconds, before the show is due; by 1.15 the wait has ended and must find
        // a box of only three pieces.
        _b.Host.Advance(0.65);
        _b.Gpc.RewindPlay();
        _b.Host.Advance(0.5);
        Assert.False(_b.Boxes[0].cap!.ActiveSelf);
        Assert.Equal("rrr", Boards.Text(_b.Gpc.state!.Box(0)));
        _b.Host.Advance(1.5);
        Assert.Null(_b.Fault());
        // Done again: the show runs again.
        _b.Tap(1);
        _b.Tap(0);
        _b.Host.Advance(1);
        Assert.True(_b.Boxes[0].cap!.ActiveSelf);
    }

    [Fact]
    public void AWaitLeftFromBeforeAnUndoDoesNotShowTheBoxAgain()
    {
        // Done, undone and done again inside one wait: one show, one solve sound.
        _b.OpenBoard(["rrr", "r", "r", "gb", ""], maxCols: 2);
        var solved = 0;
        _b.Gpc.SoundCue += (sound, _) => { if (sound == BoardSound.Solve) solved++; };
        _b.Tap(1);
        _b.Tap(0);
        var doneAt = Engine.Time.ScaledTime;
        // Undo is accepted only once the move has settled. The 0.7 second limit leaves time for
        // the second completion inside the 0.8 second wait.
        Assert.True(_b.Host.RunUntil(() => !_b.Gpc.isMoving && !_b.Gpc.IsUndoBlocked, maxSeconds: 0.7));
        _b.Gpc.RewindPlay();
        Assert.Equal("rrr", Boards.Text(_b.Gpc.state!.Box(0)));
        // The undo's piece is still flying home when the other red one is dropped in.
        _b.Tap(2);
        _b.Tap(0);
        Assert.Equal("rrrr", Boards.Text(_b.Gpc.state!.Box(0)));
        Assert.True(Engine.Time.ScaledTime - doneAt < 0.8f, "the second completion must fall inside the first one's wait");
        // Long enough for both waits to end. The first one finds a full box again, so looking at
        // the box alone would give two solve sounds.
        _b.Host.Advance(3);
        Assert.Equal(1, solved);
        Assert.True(_b.Boxes[0].cap!.ActiveSelf);
    }

    [Fact]
    public void UndoDuringALandingLandsItFirstThenSendsThePiecesHomeWithNine()
    {
        // Both blue pieces move, turning "gb" into "gbbb"; the last one therefore belongs to slot
        // index 3, whose height is read below.
        _b.OpenBoard(["rbb", "gb", ""]);
        _b.Tap(0);
        _b.Tap(1);
        _b.Host.Advance(0.3);
        Assert.True(_b.Gpc.piecesInFlight > 0);
        var piece = _b.Boxes[1].imposterStack.Peek();
        var restY = _b.Boxes[1].targets[3].Transform.Position.Y;
        _b.Gpc.RewindPlay();
        Assert.Empty(_b.Gpc.movementSaveStack);
        // The logical boxes are back at once, while the pieces still have their flight home ahead
        // of them.
        Assert.Equal("rbb", Boards.Text(_b.Gpc.state!.Box(0)));
        Assert.Equal("9", _b.Boxes[0].imposterStack.Peek().State);
        // It rises to its hover height over a quarter second before it flies back.
        _b.Host.Advance(0.12);
        // About halfway through the quarter second rise the piece must be strictly between slot
        // and hover height, which rules out a jump straight to either.
        Assert.InRange(piece.Transform.Position.Y, restY + 0.05f, piece.toptarget.Y - 0.05f);
        _b.Host.Advance(1.5);
        Assert.Equal("rbb", Boards.Text(_b.Gpc.state!.Box(0)));
        Assert.Equal(["4", "3", "2"], Box.StackToList(_b.Boxes[0].imposterStack).Select(p => p.State));
        Assert.All(_b.Boxes[0].imposterStack, p => Assert.Equal(Vector3.Zero, p.Transform.LocalPosition));
    }

    [Fact]
    public void TopPiecesAtRestDoNotMoveInStep()
    {
        _b.OpenBoard(["rb", "gy", "br", "yg", "rg", "by"]);
        _b.Host.Advance(1.5);
        var tops = _b.Boxes.Take(6).Select(b => b.imposterStack.Peek()._animation!.State.GetCurrent(0)!).ToList();
        Assert.All(tops, t => Assert.Equal("2", t.Name));
        // Sorted, so comparing neighbours is enough to show that no two phases lie within 0.02 of
        // each other.
        var phases = tops.Select(t => t.Phase).Order().ToList();
        for (var i = 1; i < phases.Count; i++) Assert.True(phases[i] - phases[i - 1] > 0.02f, $"phases {string.Join(", ", phases)}");
    }

    [Fact]
    public void ARestartDropsTheOldBuildsDelayedWork()
    {
        _b.OpenBoard(["rrr", "r", "gb", ""], maxCols: 2);
        var won = 0;
        _b.Gpc.Won += () => won++;
        _b.Tap(2);
        _b.Tap(3);
        // 0.2 seconds leaves the piece in the air, so its landing is still pending when the
        // restart rebuilds the board.
        _b.Host.Advance(0.2);
        _b.Gpc.Replay();
        _b.Host.Advance(2);
        Assert.Equal(0, won);
        Assert.Equal(0, _b.Gpc.piecesInFlight);
        Assert.False(_b.Gpc.isMoving);
        // A delayed step that touched the removed pieces would show up as a logged error rather
        // than a failed call.
        Assert.DoesNotContain(_b.Host.Log, e => e.Level == Engine.LogLevel.Error);
    }
}
