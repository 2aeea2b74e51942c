/*
 * Plays whole boards through simulated taps and checks what the player would see, hear and feel
 * alongside the rule state underneath. A test first calls Open for a planned level or OpenBoard
 * for hand-written boxes; either one sets the controller that the other helpers read and starts
 * recording tap outcomes. Rules answer at once while pieces move over time, so tests advance the
 * host before they compare pictures. The rule cases come from BoardStateTests, which holds the
 * touch rules and the screen to the same table.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>The board driven as a player would: taps on the boxes' colliders through the headless host.</summary>
public sealed class BoardFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled by the Touched event in tap order, so the last entry is the answer to the latest tap.
    /// </summary>
    private readonly List<TapOutcome> _outcomes = new();
    private GamePlayController _gpc = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>Opens the board at <paramref name="level"/> as the screen does: build, then the first frame adds the extra box.</summary>
    private void Open(int level, int seed = 1)
    {
        // The board core without special levels (the mode tests cover those).
        ModeManager.Instance.UseTable(null);
        // The fixed seed makes the deal repeatable from run to run.
        _gpc = BoardScreen.Build(level, new Random(seed));
        _gpc.Touched += (_, outcome) => _outcomes.Add(outcome);
        _gpc.DataController!.LoadMap();
        _host.Step();
    }

    /// <summary>Opens a board of the given boxes (box size 4) on an ordinary level.</summary>
    private void OpenBoard(string[] boxes, int maxCols = 99, int capacity = 4)
    {
        _gpc = BoardScreen.Build(level: 99);
        _gpc.Touched += (_, outcome) => _outcomes.Add(outcome);
        // The plan goes straight to the data controller instead of through LoadMap, so the board
        // holds exactly the given boxes. The default target of 99 completed boxes is out of reach,
        // which lets a test complete a box without ending the game.
        _gpc.DataController!.GenarateDataMap(new LevelPlan
        {
            level = 99, maxValueCols = capacity, numberCols = boxes.Length, maxCols = maxCols, numberColors = 9,
            templateSlots = LevelPlanner.TemplateSlots(capacity, false), boxes = boxes.Select(Boards.Box).ToArray(),
        });
        _host.Step();
    }

    private List<Box> Boxes => _gpc.GraphicController!.Boxes;

    private void Tap(int box) => _host.Tap(Boxes[box]);

    /// <summary>What the pictures hold, box by box, bottom first.</summary>
    private string[] Pictures(int count) => Boxes.Take(count).Select(b => Boards.Text(Box.StackToList(b.imposterStack).Select(p => p.id).ToList())).ToArray();

    [Theory]
    [MemberData(nameof(BoardStateTests.RuleCases), MemberType = typeof(BoardStateTests))]
    public void RuleCasesThroughTaps(string name, string[] boxes, int[] taps, TapOutcome[] outcomes, string[] after, int[] records, int lifted)
    {
        OpenBoard(boxes);
        foreach (var box in taps) Tap(box);
        Assert.True(outcomes.SequenceEqual(_outcomes), $"{name}: {string.Join(",", _outcomes)}");
        // Gives the pieces time to land before the pictures are read.
        _host.Advance(1.5);
        Assert.Equal(after, Pictures(boxes.Length));
        // The rule state must match the same expected boards as the pictures. Take leaves out
        // anything after the given boxes, such as the extra box.
        Assert.Equal(after, Boards.Texts(_gpc.state!).Take(boxes.Length));
        // The table lists records newest first and this list is oldest first, hence the reversal.
        Assert.Equal(records.Reverse(), _gpc.saveBoxNumList);
        // The undo stack has one entry per piece, not per move: a single move of three pieces
        // counts 3, and two moves of one piece count 2.
        Assert.Equal(records.Sum(), _gpc.movementSaveStack.Count);
        Assert.Equal(lifted < 0 ? null : Boxes[lifted], _gpc.currentBox);
    }

    // The haptics a touch gives: light on a lift and a move, a failure on a pick of nothing and after a refused drop.
    [Theory]
    [InlineData(new[] { 0 }, new[] { HapticPulse.LightImpact })]
    [InlineData(new[] { 3 }, new[] { HapticPulse.Failure })]
    [InlineData(new[] { 0, 2 }, new[] { HapticPulse.LightImpact, HapticPulse.LightImpact })]
    [InlineData(new[] { 0, 1 }, new[] { HapticPulse.LightImpact, HapticPulse.LightImpact, HapticPulse.Failure })]
    public void TouchesPulseTheHaptics(int[] taps, HapticPulse[] pulses)
    {
        // Box 0 lifts two b's: box 2 ends in b and takes them, box 1 ends in r and refuses, and
        // box 3 is empty. The refused drop gives a light pulse and then a failure.
        OpenBoard(["rbb", "gr", "gb", ""]);
        // Drops any pulses recorded while the board opened, so the list holds those of the taps
        // alone.
        Haptics.Service.ClearRecorded();
        foreach (var box in taps) Tap(box);
        Assert.Equal(pulses, Haptics.Service.Recorded);
    }

    [Fact]
    public void LiftedRunHoversAboveItsBoxAndARefusalPutsItBack()
    {
        OpenBoard(["rbb", "gbb"]);
        Tap(0);
        _host.Advance(0.2);
        var top = Boxes[0].topBox!.Position.Y;
        var heights = _gpc.selectedImposter.Select(p => p.Transform.Position.Y).ToArray();
        Assert.Equal(2, heights.Length);
        // The list starts with the run's top piece, which hovers at the box's top point; the next
        // piece hangs 0.5 below it.
        Assert.Equal(top, heights[0], 4);
        Assert.Equal(top - 0.5f, heights[1], 4);
        Tap(1);
        _host.Advance(0.3);
        // Pieces are children of their slots, so a local position of zero means that each is back
        // exactly in place.
        Assert.All(Boxes[0].imposterStack, p => Assert.Equal(Vector3.Zero, p.Transform.LocalPosition));
        Assert.False(_gpc.isPeeking);
    }

    [Fact]
    public void MovedPiecesLandInTheTargetSlotsOneAfterAnother()
    {
        OpenBoard(["rbb", "gb"]);
        Tap(0);
        Tap(1);
        // The target is marked as moving from the tap itself and must be free again within 0.6
        // seconds.
        Assert.True(Boxes[1].Moving);
        _host.Advance(0.6);
        Assert.False(Boxes[1].Moving);
        _host.Advance(0.2);
        var slots = Boxes[1].targets;
        var pieces = Box.StackToList(Boxes[1].imposterStack);
        for (var k = 0; k < pieces.Count; k++)
        {
            // The k-th piece from the bottom must be a child of the k-th slot, not merely stand
            // near it.
            Assert.Same(slots[k].Transform, pieces[k].Transform.Parent);
            Assert.Equal(Vector3.Zero, pieces[k].Transform.LocalPosition);
            // The hover point has to change to the new box, or the next lift would send the piece
            // above the old one.
            Assert.Equal(Boxes[1].topBox!.Position, pieces[k].toptarget);
        }
    }

    [Fact]
    public void UndoTakesBackAMoveThatCompletedABoxAndHidesItsLid()
    {
        OpenBoard(["rbb", "bb", "gr", ""]);
        // The r goes from box 2 to box 3 first, then two b's complete box 1. Undo must take these
        // back in the opposite order.
        Tap(2); Tap(3);
        Tap(0); Tap(1);
        _host.Advance(1.5);
        Assert.True(Boxes[1].cap!.ActiveSelf);

        _gpc.RewindPlay();
        // Undo waits for the pieces of the last one to land.
        _host.Advance(1.2);
        Assert.False(Boxes[1].cap!.ActiveSelf);
        Assert.Equal(["rbb", "bb", "g", "r"], Pictures(4));
        // The list holds the size of each move that can still be undone: the 2 is gone and the
        // first move's 1 remains.
        Assert.Equal([1], _gpc.saveBoxNumList);
        _gpc.RewindPlay();
        _host.Advance(1);
        Assert.Equal(["rbb", "bb", "gr", ""], Pictures(4));
        Assert.Empty(_gpc.movementSaveStack);
    }

    [Theory]
    [InlineData("empty box", new[] { "rb", "" }, new[] { 1 }, 1)]
    [InlineData("drop onto another colour", new[] { "rb", "g" }, new[] { 0, 1 }, 1)]
    [InlineData("drop onto a full box", new[] { "rb", "bbgg" }, new[] { 0, 1 }, 1)]
    [InlineData("the source touched again", new[] { "rb", "g" }, new[] { 0, 0 }, 0)]
    public void ATapThatCannotActSoundsWrongAndShakesTheBoxBackIntoPlace(string name, string[] boxes, int[] taps, int shaken)
    {
        OpenBoard(boxes);
        var cues = new List<BoardSound>();
        _gpc.SoundCue += (sound, _) => cues.Add(sound);
        // Read before the taps, as the shake shifts the box and must end at this exact position.
        var home = Boxes[shaken].Transform.Position;
        foreach (var box in taps) Tap(box);
        Assert.True(cues.Count(c => c == BoardSound.WrongPick) == 1, name);
        Assert.True(Boxes[shaken].IsShaking, name);
        // At 0.1 seconds the box is caught off its place; by 0.6 seconds the shake must be over
        // without any drift.
        _host.Advance(0.1);
        Assert.NotEqual(home.X, Boxes[shaken].Transform.Position.X);
        _host.Advance(0.5);
        Assert.False(Boxes[shaken].IsShaking);
        Assert.Equal(home, Boxes[shaken].Transform.Position);
    }

    [Fact]
    public void TutorialGuardAnswersWithTheWrongPickSound()
    {
        Open(1);
        var cues = new List<BoardSound>();
        _gpc.SoundCue += (sound, _) => cues.Add(sound);
        // Searches for the box by its piece count, so the test does not depend on the order of the
        // boxes.
        Tap(Boxes.FindIndex(b => b.imposterStack.Count == 3));
        Assert.Equal([TapOutcome.Guarded], _outcomes);
        Assert.Equal([BoardSound.WrongPick], cues);
    }

    [Fact]
    public void TutorialLevelGuardsTheThreePieceBoxAndOneMoveWins()
    {
        Open(1);
        var won = 0;
        _gpc.Won += () => won++;
        Assert.Equal(2, Boxes.Count);
        var three = Boxes.FindIndex(b => b.imposterStack.Count == 3);
        Tap(three);
        Assert.False(_gpc.isPeeking);
        // With two boxes, 1 - three is the index of the other one. Its single piece is lifted here
        // and dropped on the three, which makes the four that win.
        Tap(1 - three);
        Tap(three);
        _host.Advance(1.5);
        Assert.Equal(1, won);
        Assert.True(_gpc.iswin);
        // After the win the answer changes from Guarded to Ignored.
        Tap(three);
        Assert.Equal(TapOutcome.Ignored, _outcomes[^1]);
    }

    [Fact]
    public void Level50HasElevenBoxesInTwoRowsAndTwelveWithTheExtraBox()
    {
        Open(50);
        // Eleven planned boxes and the extra one added in the first frame fill two rows of six.
        Assert.Equal(12, Boxes.Count);
        Assert.True(Boxes[^1].IamAddBox);
        Assert.True(Boxes[^1].AddBoxBG!.SceneObject.ActiveSelf);
        Assert.Equal(6, Boxes.Count(b => b.Transform.Position.Y == BoardScreen.UpperRowY));
        Assert.Equal(6, Boxes.Count(b => b.Transform.Position.Y == BoardScreen.LowerRowY));
        Assert.Equal(GraphicController.TwoRowBackground, _gpc.GraphicController!.background!.Sprite!.Name);
        Assert.Equal(12, Boxes.Select(b => (b.Transform.Position.X, b.Transform.Position.Y)).Distinct().Count());
        Assert.Equal(Enumerable.Range(0, 12), Boxes.Select(b => b.id));
    }

    [Fact]
    public void ASixBoxBoardWithTheExtraBoxIsLaidOutAgainInTwoRows()
    {
        Open(5);
        // Six boxes fit one row, but the extra box makes seven, which are split into four above
        // and three below.
        Assert.Equal(7, Boxes.Count);
        Assert.Equal(2, _gpc.numberRows);
        Assert.Equal(4, Boxes.Count(b => b.Transform.Position.Y == BoardScreen.UpperRowY));
        Assert.Equal(GraphicController.TwoRowBackground, _gpc.GraphicController!.background!.Sprite!.Name);
        // The new layout moves boxes that already hold pieces, so each piece's hover point must
        // move with its box.
        Assert.All(Boxes.SelectMany(b => b.imposterStack.Select(p => (b, p))), x => Assert.Equal(x.b.topBox!.Position, x.p.toptarget));
    }

    /// <summary>One row (3), a six-box row grown to two rows by the extra box (5), two rows (50), and a restart.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(50, false)]
    [InlineData(5, true)]
    public void EveryBoxStandsOnAShelfOfTheBackgroundShown(int level, bool restarted)
    {
        Open(level);
        if (restarted)
        {
            _gpc.Replay();
            _host.Step(2);
        }
        var background = _gpc.GraphicController!.background!;
        // A shelf's height is the background's row height less a fixed drop, which is where the
        // bottom edge of a box should be.
        var shelves = ArtCatalog.Find(background.Sprite!.Name)!.Rows.Select(row => row - ArtCatalog.ShelfDrop).ToArray();
        Assert.Equal(_gpc.numberRows, shelves.Length);
        Assert.Equal(Vector2.Zero, new Vector2(background.Transform.Position.X, background.Transform.Position.Y));
        var halfWidth = _host.Context.Screen.WorldHalfWidth;
        Assert.True(background.DrawSize.X >= 2 * halfWidth, "the backdrop leaves the screen's sides bare");
        foreach (var box in Boxes)
        {
            // The box's position is its centre, so half the scaled height leads to its bottom edge
            // and half the width keeps its sides on the screen.
            var size = box.sprite!.DrawSize * box.Transform.LossyScale.Y;
            var bottom = box.Transform.Position.Y - size.Y / 2;
            Assert.Contains(shelves, shelf => MathF.Abs(bottom - shelf) < 0.05f);
            Assert.InRange(box.Transform.Position.X, -halfWidth + size.X / 2, halfWidth - size.X / 2);
        }
    }

    [Fact]
    public void ExtraBoxAsksForTheAdvertisementAndUnlocksOnlyOnSuccess()
    {
        Open(30);
        // The handler reads this variable at each request, so the same board can meet a failed
        // advertisement first and a successful one later.
        var succeed = false;
        _gpc.ShowRewardAd = (success, failure) => (succeed ? success : failure)();
        var extra = Boxes.Count - 1;
        var source = Boxes.FindIndex(b => b.imposterStack.Count > 0);

        // A run is lifted before the extra box is touched, to show that neither the request nor
        // the failure drops it.
        Tap(source);
        Tap(extra);
        Assert.Equal(TapOutcome.UnlockRequested, _outcomes[^1]);
        Assert.True(Boxes[extra].IamAddBox);
        Assert.Same(Boxes[source], _gpc.currentBox);

        succeed = true;
        Tap(extra);
        Assert.False(Boxes[extra].IamAddBox);
        // The cover shakes its padlock and fades, then goes; the box takes runs at once.
        Assert.True(Boxes[extra].AddBoxBG!.SceneObject.ActiveSelf);
        _host.Advance(1);
        Assert.False(Boxes[extra].AddBoxBG!.SceneObject.ActiveSelf);
        // The run lifted at the start is still in hand, so this tap moves it into the unlocked
        // box.
        Tap(extra);
        Assert.Equal(TapOutcome.Moved, _outcomes[^1]);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(30, false)]
    [InlineData(50, false)]
    public void RestartRebuildsTheLevelWithANewLockedExtraBox(int level, bool sameBoard)
    {
        Open(level);
        var before = Pictures(Boxes.Count);
        var movable = Enumerable.Range(0, Boxes.Count).First(i => Boxes[i].imposterStack.Count > 0);
        Tap(movable);
        // The last box is the locked extra one, so this touches the last ordinary box. The two
        // taps disturb the board before the restart.
        Tap(Boxes.Count - 2);
        _gpc.Replay();
        _host.Step(2);

        var after = Pictures(Boxes.Count);
        Assert.Equal(before.Length, after.Length);
        Assert.Equal(sameBoard, before.SequenceEqual(after));
        // Sorted letters compare the pieces regardless of place: a new deal may rearrange them but
        // must not add, lose or recolour one.
        Assert.Equal(string.Concat(before).OrderBy(c => c), string.Concat(after).OrderBy(c => c));
        Assert.Empty(_gpc.movementSaveStack);
        Assert.True(Boxes[^1].IamAddBox);
        // A redealt board must not start with a box of a single colour among those to fill; a
        // level that returns unchanged is exempt.
        Assert.All(Boxes.Take(_gpc.maxCols), b => Assert.True(sameBoard || b.imposterStack.Select(p => p.id).Distinct().Count() > 1));
        // Counts the boxes in the whole scene, so old ones left behind by the rebuild would show
        // up here.
        Assert.Equal(Boxes.Count, _host.Context.Scenes.FindAll<Box>().Count);
    }

    [Fact]
    public void APartyHoldsTouchesUntilATenthOfASecondAfterItEnds()
    {
        OpenBoard(["rb", ""]);
        _gpc.IsParty = true;
        Tap(0);
        // Ending the party does not release the board at once: the tap that follows is still held,
        // and the one 0.15 seconds later lifts.
        _gpc.IsParty = false;
        Tap(0);
        Assert.Equal([TapOutcome.Held, TapOutcome.Held], _outcomes);
        _host.Advance(0.15);
        Tap(0);
        Assert.Equal(TapOutcome.Lifted, _outcomes[^1]);
    }

    [Fact]
    public void TouchesAreIgnoredWhileTheScreenBlocksThem()
    {
        OpenBoard(["rb", ""]);
        var blocked = true;
        // The lambda sees later changes to the variable, so the board must ask again on each
        // touch.
        _gpc.IsInputBlocked = () => blocked;
        Tap(0);
        Assert.False(_gpc.isPeeking);
        blocked = false;
        Tap(0);
        Assert.True(_gpc.isPeeking);
    }

    [Fact]
    public void AfterTheWinTapsUndoAndRestartAreIgnored()
    {
        // With a target of one completed box, moving the r onto the three wins. Box 2 still has a
        // piece to lift, so the win is what stops the later tap.
        OpenBoard(["rrr", "r", "bg"], maxCols: 1);
        Tap(1); Tap(0);
        _host.Advance(1.5);
        Assert.True(_gpc.iswin);
        // Taken after the win, so an undo or a restart that still acted would change the count.
        var records = _gpc.movementSaveStack.Count;

        Tap(2);
        _gpc.RewindPlay();
        _gpc.Replay();
        _host.Step(2);
        Assert.Equal(TapOutcome.Ignored, _outcomes[^1]);
        Assert.Equal(records, _gpc.movementSaveStack.Count);
        Assert.Equal("rrrr", Pictures(1)[0]);
    }
}
