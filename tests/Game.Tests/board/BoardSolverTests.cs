/*
 * Checks the solver's verdicts on shipped, hand-written and generated boards. A claimed solution
 * is not taken on trust: its moves are replayed through ShippedLevels.Replay and must win there
 * too. Plan wraps bare boxes in the level plan that the replay needs.
 */
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

public class BoardSolverTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.HandMade), MemberType = typeof(ShippedLevels))]
    public void EveryHandMadeLevelIsWonByMovesTheBoardAccepts(int level)
    {
        // The fixed seed keeps the plan the same on each run.
        var plan = new LevelPlanner(ShippedLevels.Tables, new Random(1)).Build(level, moreJelly: false)!;
        var result = new BoardSolver(1_000_000).Solve(plan.boxes, plan.maxValueCols, plan.maxCols);
        Assert.Equal(SolverVerdict.Solved, result.verdict);
        Assert.True(ShippedLevels.Replay(plan, result.moves), $"level {level}: the solver's moves do not win on the board");
    }

    public static TheoryData<string, int, string[], SolverVerdict> Boards_ => new()
    {
        // No empty box and every box full: no move at all.
        { "no room anywhere", 4, ["rbrb", "brbr"], SolverVerdict.Unsolvable },
        { "one colour per box but no spare", 4, ["rrrb", "bbbr"], SolverVerdict.Unsolvable },
        { "two spare boxes", 4, ["rgbr", "gbrg", "brgb", "", ""], SolverVerdict.Solved },
    };

    [Theory]
    [MemberData(nameof(Boards_))]
    public void SolverAnswersUnderTheRealRules(string name, int capacity, string[] boxes, SolverVerdict expected)
    {
        // The target is the number of boxes the pieces can fill: three boxes of four hold 12
        // pieces, and 12 / 4 = 3.
        var plan = Plan(capacity, boxes.Select(Boards.Box).ToArray(), maxCols: boxes.Sum(b => b.Length) / capacity);
        var result = new BoardSolver().Solve(plan.boxes, capacity, plan.maxCols);
        Assert.True(expected == result.verdict, $"{name}: {result.verdict}");
        // An unsolvable board has no winning moves to replay, so its verdict is the whole check.
        if (result.IsSolved) Assert.True(ShippedLevels.Replay(plan, result.moves), name);
    }

    [Fact]
    public void SearchStopsAtItsBound()
    {
        // Four colours of five pieces each and two empty boxes give the search far more than three
        // positions to visit, so it has to give up rather than call the board unsolvable.
        var boxes = new[] { "rgbyr", "gbyrg", "byrgb", "yrgby", "", "" }.Select(Boards.Box).ToArray();
        var result = new BoardSolver(positionLimit: 3).Solve(boxes, 5, 4);
        Assert.Equal(SolverVerdict.GaveUp, result.verdict);
        Assert.True(result.positions <= 3);
    }

    [Theory]
    [InlineData(2, 2, 4)]
    [InlineData(3, 2, 4)]
    [InlineData(9, 9, 4)]
    [InlineData(9, 4, 5)]
    [InlineData(7, 3, 2)]
    [InlineData(10, 10, 5)]
    public void FallbackDealIsWinnableWithOneEmptyBox(int filled, int colours, int size)
    {
        // One box more than the filled ones leaves a single empty box. The target equals the
        // filled count, so all pieces must end up sorted.
        var boxes = LevelPlanner.FallbackDeal(filled + 1, filled, colours, size);
        var plan = Plan(size, boxes, filled);
        var result = new BoardSolver().Solve(boxes, size, filled);
        Assert.True(result.IsSolved && ShippedLevels.Replay(plan, result.moves));
    }

    /// <summary>
    /// The solver receives the boxes, capacity and target directly; the plan carries the same
    /// values to the replay, so both judge the same game.
    /// </summary>
    private static LevelPlan Plan(int capacity, int[][] boxes, int maxCols) => new()
    {
        level = 99, maxValueCols = capacity, numberCols = boxes.Length, maxCols = maxCols,
        numberColors = 0, templateSlots = 4, boxes = boxes,
    };
}
