/*
 * Plays the special modes on a headless board, from the choice of a mode by level number to its
 * effects on pieces, undo and timers. ModeManager picks an entry from a ModeData table, the
 * fixture opens a level with such a table, and the tests then tap boxes and advance the simulated
 * clock. Most timing checks look just before and just after a limit, so RunIntro has to come
 * first: the mode timers are measured from its end. Seeds fix the random choices, and MakeAnyMove
 * supplies a legal move where a test needs an undo record.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>The mode choice, the table's checks and the modes played through the headless host with seeded choices.</summary>
public sealed class ModeFlowTests : IDisposable
{
    /// <summary>
    /// Each array is one table entry, that is, the modes a single level gets together.
    /// </summary>
    private static readonly GameType[] Mask = [GameType.Mask], Tricksy = [GameType.Tricksy], Party = [GameType.Party], More = [GameType.MoreJelly];
    private readonly BoardFixture _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// A level divisible by the interval takes entry level / interval - 1, wrapping round the list:
    /// with interval 5 and three entries, level 20 gives 3, then 3 % 3 = 0, so Mask again. Levels 4
    /// and 5 trade places first, which is why 4 has a mode and 5 has none. A zero interval, level
    /// zero and a negative level give no mode.
    /// </summary>
    [Theory]
    [InlineData(5, 4, "Mask")]
    [InlineData(5, 5, null)]
    [InlineData(5, 10, "Tricksy")]
    [InlineData(5, 15, "Party")]
    [InlineData(5, 20, "Mask")]
    [InlineData(5, 13, null)]
    [InlineData(0, 10, null)]
    [InlineData(0, 0, null)]
    [InlineData(5, 0, null)]
    [InlineData(5, -5, null)]
    [InlineData(1, 3, "Party")]
    public void LevelsTakeTheTableEntriesInTurn(int interval, int level, string? expected)
    {
        var modes = ModeManager.Instance;
        modes.UseTable(BoardFixture.Table(interval, Mask, Tricksy, Party));
        // Stays null unless the callback runs, so a level without a mode is told apart from one
        // with an empty list.
        List<GameType>? called = null;
        modes.LoadGameMode(ModeManager.SwapFourAndFive(level), list => called = list);
        Assert.Equal(expected, called == null ? null : string.Join("+", called));
        Assert.Equal(expected == null, modes.Normal && !modes.Mask && !modes.Tricksy && !modes.Party);
        // isGameMode gets the unswapped level, so it has to agree with the swap by itself: true
        // for 4 and false for 5.
        Assert.Equal(expected != null, modes.isGameMode(level));
    }

    /// <summary>
    /// The cases are an empty list, a null list, a second entry without modes, Normal named as a
    /// mode, a negative interval and an unknown mode name. One bad entry rejects the whole table,
    /// even after a good one.
    /// </summary>
    [Theory]
    [InlineData("""{ "modeLevelInterval": 5, "modeList": [] }""")]
    [InlineData("""{ "modeLevelInterval": 5, "modeList": null }""")]
    [InlineData("""{ "modeLevelInterval": 5, "modeList": [ { "modes": ["Mask"] }, { "modes": [] } ] }""")]
    [InlineData("""{ "modeLevelInterval": 5, "modeList": [ { "modes": ["Normal"] } ] }""")]
    [InlineData("""{ "modeLevelInterval": -2, "modeList": [ { "modes": ["Party"] } ] }""")]
    [InlineData("""{ "modeLevelInterval": 5, "modeList": [ { "modes": ["Disco"] } ] }""")]
    public void TheTableRejectsEntriesThatCannotBePlayed(string json) =>
        Assert.Throws<InvalidDataException>(() => ModeData.Parse(json));

    [Fact]
    public void TheShippedTableCoversEveryMode()
    {
        var table = ModeData.Load(Engine.App.ReadOnlyDataPath);
        // An interval of zero would parse into a game where no level gets a mode.
        Assert.True(table.modeLevelInterval > 0);
        var named = table.modeList.SelectMany(m => m.modes).ToHashSet();
        Assert.Superset(named, new HashSet<GameType> { GameType.Mask, GameType.Tricksy, GameType.Party, GameType.MoreJelly });
    }

    [Fact]
    public void MaskShowsOnlyTheTopRunAndAMoveRevealsTheNext()
    {
        // Level 4 is looked up as 5 after the swap, so with interval 5 it takes the first table
        // entry. The other tests that open level 4 rely on the same step.
        _b.Open(4, BoardFixture.Table(5, Mask));
        _b.RunIntro();
        foreach (var box in _b.Boxes.Where(b => b.imposterStack.Count > 0))
        {
            // RunLength counts the equal-coloured pieces at the top. The stack enumerates from the
            // top, so the first run entries are the visible ones and the rest must be masked.
            var run = _b.Gpc.state!.RunLength(box.id);
            var masked = box.imposterStack.Select(p => p.IsMasked).ToArray();
            Assert.All(masked.Take(run), m => Assert.False(m));
            Assert.All(masked.Skip(run), m => Assert.True(m));
        }
        // The source needs a hidden piece below its top run, or the move would have nothing to
        // reveal. The target is an empty box other than the extra one, so the whole run can go
        // there.
        var from = _b.Boxes.FindIndex(b => b.imposterStack.Count > 1 && _b.Gpc.state!.RunLength(b.id) < b.imposterStack.Count);
        var to = _b.Boxes.FindIndex(b => b.imposterStack.Count == 0 && !b.IamAddBox);
        _b.Tap(from);
        _b.Tap(to);
        // Checked without advancing the clock: the next piece is revealed by the move itself, not
        // by the landing.
        Assert.False(_b.Boxes[from].imposterStack.Peek().IsMasked);
    }

    [Fact]
    public void TricksyHidesUndoAndJumpsTheMarkedTopPieceOntoABoxThatCanTakeIt()
    {
        _b.Open(4, BoardFixture.Table(5, Tricksy), seed: 3);
        Assert.False(_b.Gpc.DataController!.Rewind!.ActiveSelf);
        _b.RunIntro();
        var marked = _b.Graphic.tricksyCurrentBox!;
        Assert.NotNull(marked);
        var piece = marked.imposterStack.Peek();
        // Counts from before the jump, because the landing box has to be judged by the room it had
        // then.
        var before = _b.Boxes.Select(b => b.imposterStack.Count).ToArray();
        // At 5.5 seconds the piece must still be in its marked box; the further 1.5 seconds bring
        // the total to 7, by when it has jumped.
        _b.Host.Advance(5.5);
        Assert.Same(marked, _b.Graphic.tricksyCurrentBox);
        Assert.Contains(piece, marked.imposterStack);
        _b.Host.Advance(1.5);
        // Single also proves that the piece sits in exactly one box after the jump.
        var landed = _b.Boxes.Single(b => b.imposterStack.Contains(piece));
        Assert.NotSame(marked, landed);
        Assert.False(landed.IamAddBox);
        Assert.True(before[landed.id] < _b.Gpc.maxValueCols);
        // The mark must move on after a jump, so the next jump starts from another box.
        Assert.NotSame(marked, _b.Graphic.tricksyCurrentBox);
        Assert.Null(_b.Fault());
    }

    [Fact]
    public void PartyStartsTwentySecondsAfterTheIntroLastsSixAndIgnoresTaps()
    {
        _b.Open(4, BoardFixture.Table(5, Party), seed: 5);
        _b.RunIntro();
        MakeAnyMove();
        // MakeAnyMove returns silently when it finds no move, so this confirms that one was really
        // made before the party.
        Assert.NotEmpty(_b.Gpc.movementSaveStack);
        // 19.9 seconds is still calm but already warns; 0.2 more passes the 20 second limit.
        _b.Host.Advance(19.9);
        Assert.False(_b.Gpc.isParty);
        Assert.True(_b.Graphic.isWarningPartyNow);
        _b.Host.Advance(0.2);
        Assert.True(_b.Gpc.isParty);
        Assert.True(_b.Graphic.isTricksyPayrt);
        var outcomes = new List<TapOutcome>();
        // Subscribed only now, so the earlier taps of MakeAnyMove are not in the list.
        _b.Gpc.Touched += (_, o) => outcomes.Add(o);
        _b.Tap(_b.Boxes.FindIndex(b => b.imposterStack.Count > 0));
        Assert.Equal([TapOutcome.Held], outcomes);
        // 5.7 seconds after the start check the party still runs, and 0.4 more passes its six
        // seconds. The countdown must then be back at 20, compared to whole seconds.
        _b.Host.Advance(5.7);
        Assert.True(_b.Gpc.isParty);
        _b.Host.Advance(0.4);
        Assert.False(_b.Gpc.isParty);
        Assert.False(_b.Graphic.isTricksyPayrt);
        Assert.Equal(20, _b.Graphic.TricksyPartyTime, 0);
        Assert.Null(_b.Fault());
    }

    [Fact]
    public void UndoIsRefusedWhileAPartyJumpsAndAfterItTakesBackWhatTheJumpsLeft()
    {
        _b.Open(4, BoardFixture.Table(5, Party), seed: 5);
        _b.RunIntro();
        MakeAnyMove();
        // Lets the move land, so that the record below belongs to a finished move.
        _b.Host.Advance(1.5);
        Assert.Single(_b.Gpc.saveBoxNumList);
        // Cuts the calm period short, so a jump is pending within a second instead of after
        // twenty.
        _b.Graphic.SkipCalm();
        Assert.True(_b.Host.RunUntil(() => _b.Gpc.jumpsPending > 0, maxSeconds: 1));
        // Copied to an array so the comparison after the refused undo uses the boxes as they were,
        // not a later reading.
        var during = Boards.Texts(_b.Gpc.state!).ToArray();
        _b.Gpc.RewindPlay();
        Assert.Single(_b.Gpc.saveBoxNumList);
        Assert.Equal(during, Boards.Texts(_b.Gpc.state!));
        // Both conditions are needed: the party can be over while its last pieces are still
        // jumping.
        Assert.True(_b.Host.RunUntil(() => !_b.Gpc.isParty && _b.Gpc.jumpsPending == 0, maxSeconds: 8));
        // The jumps kept the record: the undo now carries back what is left of the move, or drops a record it cannot.
        Assert.Single(_b.Gpc.saveBoxNumList);
        // Counted before the undo, so the check at the end shows that it neither loses nor doubles
        // a piece.
        var pieces = Enumerable.Range(0, _b.Boxes.Count).Sum(i => _b.Gpc.state!.Box(i).Count);
        _b.Gpc.RewindPlay();
        Assert.Empty(_b.Gpc.saveBoxNumList);
        Assert.Empty(_b.Gpc.movementSaveStack);
        _b.Host.Advance(1.5);
        Assert.Equal(pieces, Enumerable.Range(0, _b.Boxes.Count).Sum(i => _b.Gpc.state!.Box(i).Count));
        Assert.Null(_b.Fault());
    }

    /// <summary>Lifts from the first box that has a legal move and drops there.</summary>
    private void MakeAnyMove()
    {
        var state = _b.Gpc.state!;
        for (var from = 0; from < _b.Boxes.Count; from++)
            for (var to = 0; to < _b.Boxes.Count; to++)
            {
                // Skips what a player could not usefully lift or drop: an empty or finished
                // source, a locked target, and a pair the state itself refuses.
                if (from == to || state.isEmptyBox(from) || state.isDoneBox(from) || state.IsLocked(to) || state.isCancelHandle(from, to)) continue;
                _b.Tap(from);
                _b.Tap(to);
                return;
            }
    }

    [Theory]
    [InlineData(4, 5, 4)]
    [InlineData(200, 100, 5)]
    public void MoreJellyBuildsFiveSlotBoxesAndFillsGeneratedOnes(int level, int interval, int capacity)
    {
        // Level 4 keeps its table capacity of 4 although its boxes have five slots. Level 200 with
        // interval 100 is a generated level in this mode, and there the fifth slot is used as
        // well.
        _b.Open(level, BoardFixture.Table(interval, More));
        Assert.Equal(capacity, _b.Gpc.maxValueCols);
        Assert.All(_b.Boxes, b => Assert.Equal(5, b.targets.Count));
    }

    [Fact]
    public void ARestartDuringTheIntroDropsItsStepsAndResetsTheTimers()
    {
        _b.Open(4, BoardFixture.Table(5, [GameType.Party, GameType.Tricksy]), seed: 2);
        // The restart comes 1.2 seconds into the intro. 1.3 seconds later 2.5 have passed in all,
        // so a step left from the first intro could set canStart too early.
        _b.Host.Advance(1.2);
        _b.Gpc.Replay();
        _b.Host.Advance(1.3);
        Assert.False(_b.Graphic.canStart);
        var started = _b.RunIntro();
        Assert.True(_b.Graphic.canStart);
        // The second intro must still have more than half a second to run, which shows that it
        // started over.
        Assert.True(started > 0.5);
        Assert.Equal(20, _b.Graphic.TricksyPartyTime, 0);
        Assert.False(_b.Gpc.isParty);
        Assert.True(_b.Graphic.GameScreen!.ActiveSelf);
    }

    [Fact]
    public void EachRestartShowsTheIntroWithoutAddingToItsTweens()
    {
        _b.Open(4, BoardFixture.Table(5, [GameType.Mask]), seed: 2);
        _b.RunIntro();
        _b.Host.Advance(1);
        // Taken after the intro and one more second, when only the lasting tweens remain. Each
        // round below ends at the same point, so a tween left over by a restart would raise the
        // count.
        var settled = Tweens.ActiveCount;
        for (var restart = 0; restart < 3; restart++)
        {
            _b.Gpc.Replay();
            _b.Host.Step(2);
            _b.RunIntro();
            _b.Host.Advance(1);
        }
        Assert.Equal(settled, Tweens.ActiveCount);
    }
}
