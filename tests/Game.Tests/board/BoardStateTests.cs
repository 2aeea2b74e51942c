/*
 * Tests the move rules on the plain board state, with no host, pictures or time involved. Boards
 * turns strings into boxes and back, one letter per piece with the bottom first, so a test reads
 * as taps followed by the expected strings. The first tap on a box lifts its top run and the
 * second drops it, is refused or asks for an unlock. RuleCases is public because the board flow
 * tests play the same table through real taps.
 */
using Tamblewick.Game;
using static Tamblewick.Game.Board.Rules.TapOutcome;

namespace Tamblewick.Game.Tests.board;

public class BoardStateTests
{
    /// <summary>
    /// The rule cases, box size 4, stacks bottom to top: the boards, the boxes touched, what each
    /// touch decided, the boards after, the undo records (pieces per move, newest first) and the
    /// box still lifted (-1 none).
    /// </summary>
    public static TheoryData<string, string[], int[], TapOutcome[], string[], int[], int> RuleCases => new()
    {
        { "run of two onto its colour", ["rbb", "gb"], [0, 1], [Lifted, Moved], ["r", "gbbb"], [2], -1 },
        { "run too long for the room", ["rbb", "gbb"], [0, 1], [Lifted, Refused], ["rbb", "gbb"], [], -1 },
        { "run of three into an empty box", ["gbbb", ""], [0, 1], [Lifted, Moved], ["g", "bbb"], [3], -1 },
        { "onto a full box of mixed colours", ["rb", "gbbb"], [0, 1], [Lifted, Refused], ["rb", "gbbb"], [], -1 },
        { "colour mismatch", ["rb", "bg"], [0, 1], [Lifted, Refused], ["rb", "bg"], [], -1 },
        { "touching the lifted box again cancels", ["rb", "b"], [0, 0], [Lifted, Refused], ["rb", "b"], [], -1 },
        { "empty box with nothing lifted", ["", "rb"], [0], [EmptyPick], ["", "rb"], [], -1 },
        { "done box ignored, run stays lifted", ["rb", "gggg"], [0, 1], [Lifted, Ignored], ["rb", "gggg"], [], 0 },
        { "done box ignored with nothing lifted", ["gggg", "r"], [0], [Ignored], ["gggg", "r"], [], -1 },
        { "a move that completes a box", ["rbb", "bb", "g"], [0, 1], [Lifted, Moved], ["r", "bbbb", "g"], [2], -1 },
        { "two moves, two records", ["rg", "g", "br", ""], [0, 1, 2, 3], [Lifted, Moved, Lifted, Moved], ["r", "gg", "b", "r"], [1, 1], -1 },
    };

    [Theory]
    [MemberData(nameof(RuleCases))]
    public void TouchesFollowTheMoveRules(string name, string[] boxes, int[] taps, TapOutcome[] outcomes, string[] after, int[] records, int lifted)
    {
        // A target of 99 completed boxes cannot be reached, so a completed box does not end the
        // game and change later answers.
        var state = Boards.State(4, 99, boxes);
        // Select is lazy; ToArray makes the taps run here, in order, before the state is examined.
        var seen = taps.Select(state.Tap).ToArray();
        Assert.True(outcomes.SequenceEqual(seen), $"{name}: {string.Join(",", seen)}");
        Assert.Equal(after, Boards.Texts(state));
        Assert.Equal(records, state.Moves.Select(m => m.count));
        Assert.Equal(lifted, state.currentBox);
    }

    [Fact]
    public void LiftTakesTheWholeTopRun()
    {
        var state = Boards.State(5, 9, "gbbrr", "");
        Assert.Equal(Lifted, state.Tap(0));
        Assert.Equal(2, state.LiftedCount);
        // A lift only marks the run: the pieces stay in the box's stack until a move is accepted.
        Assert.Equal("gbbrr", Boards.Text(state.Box(0)));
    }

    [Fact]
    public void UndoTakesBackOnlyTheLastWholeMoveEvenOneThatCompletedABox()
    {
        var state = Boards.State(4, 9, "rbb", "bb", "gr", "");
        state.Tap(2); state.Tap(3);
        state.Tap(0); state.Tap(1);
        // The two b's have filled box 1. A done box ignores touches, so undo has to open it again.
        Assert.True(state.isDoneBox(1));

        // The record reads source, target and count: two pieces went from box 0 to box 1. It is
        // returned as it was played, not reversed.
        Assert.Equal(new BoardMove(0, 1, 2), state.RewindPlay());
        Assert.Equal(["rbb", "bb", "g", "r"], Boards.Texts(state));
        Assert.False(state.isDoneBox(1));
        Assert.Equal(new BoardMove(2, 3, 1), state.RewindPlay());
        Assert.Equal(["rbb", "bb", "gr", ""], Boards.Texts(state));
        // With no moves left, undo answers null and leaves the board alone.
        Assert.Null(state.RewindPlay());
    }

    [Fact]
    public void UndoWhileARunIsLiftedDropsTheRunFirst()
    {
        var state = Boards.State(4, 9, "rb", "", "gg");
        state.Tap(0); state.Tap(1);
        // Lifts the two g's, so the undo meets an unfinished touch on top of a recorded move. One
        // call must drop the run and also bring the b back to box 0.
        state.Tap(2);
        Assert.True(state.isPeeking);
        state.RewindPlay();
        Assert.False(state.isPeeking);
        Assert.Equal(["rb", "", "gg"], Boards.Texts(state));
    }

    [Fact]
    public void UndoAfterAJumpTookPiecesAwayReturnsOnlyWhatIsLeft()
    {
        var state = Boards.State(4, 9, "rbb", "", "g");
        state.Tap(0); state.Tap(1);
        // Takes one of the two moved b's on to box 2, outside the undo records. The move recorded
        // as 2 can now give back just 1.
        state.Move(1, 2, 1);
        Assert.Equal(new BoardMove(0, 1, 1), state.RewindPlay());
        Assert.Equal(["rb", "", "gb"], Boards.Texts(state));
        // Three pieces and one make four at the start, so none was lost or doubled.
        Assert.Equal(4, Enumerable.Range(0, 3).Sum(i => state.Box(i).Count));
    }

    [Fact]
    public void UndoDropsAMoveAJumpCoveredAndTakesBackTheOneBefore()
    {
        var state = Boards.State(4, 9, "rg", "", "b", "y");
        state.Tap(2); state.Tap(1);   // b into the empty box
        state.Tap(0); state.Tap(2);   // g into box 2, emptied by that
        state.Move(3, 2, 1);          // a jump covers the g with y
        // The y lies on the g, so the g's move can no longer be undone and is discarded. Undo goes
        // on to the older move and returns the b to box 2, on top of both, which gives gyb.
        Assert.Equal(new BoardMove(2, 1, 1), state.RewindPlay());
        Assert.Equal(1, state.LastDropped);
        Assert.Equal(["r", "", "gyb", ""], Boards.Texts(state));
        Assert.Empty(state.Moves);
    }

    [Fact]
    public void WinCountsAtLeastTheTargetAndThenIgnoresTouchesAndUndo()
    {
        // A row that can complete more boxes than its target still wins at the target.
        var state = Boards.State(4, 2, "rrr", "r", "gggg", "bbb", "b");
        Assert.False(state.isWinning());
        // The full g box counts from the start, so completing the r box makes two, the target,
        // while the b's are still unsorted.
        state.Tap(1); state.Tap(0);
        Assert.Equal(2, state.DoneCount);
        Assert.True(state.isWinning());
        // The lone b could be lifted in a running game; after the win the tap is ignored.
        Assert.Equal(Ignored, state.Tap(4));
        Assert.Null(state.RewindPlay());
        Assert.Single(state.Moves);
    }

    [Fact]
    public void TutorialGuardsTheThreePieceBoxAndOneMoveWins()
    {
        // The three-piece box may not be picked up, but it must still accept the single r dropped
        // on it.
        var state = new BoardState(4, 1, [Boards.Box("r"), Boards.Box("rrr")], isTutorial: true);
        Assert.Equal(Guarded, state.Tap(1));
        Assert.False(state.isPeeking);
        Assert.Equal(Lifted, state.Tap(0));
        Assert.Equal(Moved, state.Tap(1));
        Assert.True(state.isWinning());
        // A tutorial board gets no extra box, and -1 says so.
        Assert.Equal(-1, state.AddOneBox());
    }

    [Fact]
    public void ExtraBoxIsLockedUntilUnlockedThenAnOrdinaryEmptyBox()
    {
        var state = Boards.State(4, 9, "rb", "g");
        var extra = state.AddOneBox();
        // The extra box is appended, so after boxes 0 and 1 its index is 2. A second request adds
        // nothing and returns -1.
        Assert.Equal(2, extra);
        Assert.Equal(-1, state.AddOneBox());

        state.Tap(0);
        Assert.Equal(UnlockRequested, state.Tap(extra));
        // Asking for the unlock keeps box 0's run lifted, so the request can be repeated and the
        // run dropped once the box opens.
        Assert.Equal(0, state.currentBox);
        Assert.Equal(UnlockRequested, state.Tap(extra));

        state.hideUnlock(extra);
        Assert.Equal(Moved, state.Tap(extra));
        Assert.Equal(["r", "g", "b"], Boards.Texts(state));
    }

    [Fact]
    public void ABoxStillReceivingCannotGiveButCanTake()
    {
        var state = Boards.State(4, 9, "rb", "gb", "");
        // Marks box 1 as having pieces on the way. That blocks a lift from it, but not a further
        // matching drop onto it.
        state.SetReceiving(1, true);
        Assert.Equal(Ignored, state.Tap(1));
        Assert.Equal(Lifted, state.Tap(0));
        Assert.Equal(Moved, state.Tap(1));
    }

    [Fact]
    public void HeldBoardChangesNothing()
    {
        var state = Boards.State(4, 9, "rb", "");
        state.IsHeld = true;
        Assert.Equal(Held, state.Tap(0));
        state.IsHeld = false;
        state.Tap(0);
        // Holds the board again with a run in hand: the drop is put off, and the run must stay
        // lifted with the boxes unchanged.
        state.IsHeld = true;
        Assert.Equal(Held, state.Tap(1));
        Assert.True(state.isPeeking);
        Assert.Equal(["rb", ""], Boards.Texts(state));
    }
}
