/*
 * Checks the plan LevelPlanner builds for each range of levels: hand-made rows up to 29, parameter
 * rows from 30 to 49, and fixed parameters from 50. Hand-made plans are compared with their table
 * row, while dealt ones are random and go through AssertFairDeal, which also solves the board. The
 * planner draws from a seeded Random that lives as long as it does, so the restart tests build
 * twice on one planner.
 */
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

public class LevelPlannerTests
{
    private static LevelPlanner Planner(int seed = 7) => new(ShippedLevels.Tables, new Random(seed));

    [Fact]
    public void Level29IsTheLastHandMadeRowAsListed()
    {
        var row = ShippedLevels.Tables.firstLevels.firstLevelsDatas[^1];
        var plan = Planner().Build(29, false)!;
        // fillBox stands twice because a hand-made level has as many colours as filled boxes.
        Assert.Equal((row.maxValueCols, row.totalBox, row.fillBox, row.fillBox), (plan.maxValueCols, plan.numberCols, plan.maxCols, plan.numberColors));
        Assert.Null(plan.maxBoxPerRow);
        // The table lists a box from its top piece down.
        Assert.Equal(row.boxes[0].box1.Reverse(), plan.boxes[0]);
        Assert.All(plan.boxes.Skip(row.fillBox), b => Assert.Empty(b));
    }

    [Fact]
    public void Level1IsWonByOneBoxWhateverItsRowSays()
    {
        var plan = Planner().Build(1, false)!;
        Assert.Equal(1, plan.maxCols);
        Assert.Equal(2, plan.numberColors);
        // One piece and three pieces make a single box of four, which is why maxCols is 1.
        Assert.Equal(new[] { 1, 3 }, plan.boxes.Select(b => b.Length));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void LevelsBelowOneHaveNoPlanAndSaySo(int level)
    {
        // The scope collects what is logged, so the test can find the one error that names the
        // level.
        using var engine = new EngineScope();
        Assert.Null(Planner().Build(level, false));
        Assert.Single(engine.Warnings, e => e.Level == Tamblewick.Engine.LogLevel.Error && e.Message.Contains($"Level {level} "));
    }

    /// <summary>
    /// Rows are counted from level 30: level 30 uses row 0 and level 49 uses row 49 - 30 = 19.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(49, 19)]
    public void DealtLevelsUseTheirParameterRow(int level, int rowIndex)
    {
        var row = ShippedLevels.Tables.randomLevels.randomlevelsDatas[rowIndex];
        var plan = Planner().Build(level, false)!;
        Assert.Equal((row.maxValueCols, row.totalBox, row.fillBox, row.numberColors), (plan.maxValueCols, plan.numberCols, plan.maxCols, plan.numberColors));
        AssertFairDeal(plan);
    }

    [Theory]
    [InlineData(false, 4, 4)]
    [InlineData(true, 5, 5)]
    public void FromLevel50TheFixedParametersAreDealt(bool moreJelly, int size, int slots)
    {
        var plan = Planner().Build(50, moreJelly)!;
        // Nine of the eleven boxes are filled, leaving two empty to move through. That is 36
        // pieces at size 4 and 45 at size 5.
        Assert.Equal((size, 11, 9, 9, 6, slots), (plan.maxValueCols, plan.numberCols, plan.maxCols, plan.numberColors, plan.maxBoxPerRow, plan.templateSlots));
        AssertFairDeal(plan);
    }

    /// <summary>
    /// MoreJelly raises the template of a four-piece box to five slots; a five-piece box needs five
    /// without it.
    /// </summary>
    [Theory]
    [InlineData(4, false, 4)]
    [InlineData(4, true, 5)]
    [InlineData(5, false, 5)]
    public void TemplateFollowsTheBoxSize(int size, bool moreJelly, int slots) =>
        Assert.Equal(slots, LevelPlanner.TemplateSlots(size, moreJelly));

    [Theory]
    [InlineData(1)]
    [InlineData(29)]
    public void RestartOfAHandMadeLevelGivesTheSameBoard(int level)
    {
        var planner = Planner();
        // The second build comes after the first on the same Random, so equal boxes show that a
        // hand-made board does not depend on the draw.
        Assert.Equal(planner.Build(level, false)!.boxes, planner.Build(level, false)!.boxes);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(50)]
    public void RestartOfADealtLevelDealsAnewWithTheSameColours(int level)
    {
        var planner = Planner();
        var first = planner.Build(level, false)!;
        var again = planner.Build(level, false)!;
        // The pieces must lie differently while the count of each colour stays the same, so a
        // restart changes the arrangement but not the material.
        Assert.NotEqual(first.boxes, again.boxes);
        Assert.Equal(ColourCounts(first), ColourCounts(again));
        AssertFairDeal(again);
    }

    /// <summary>No box starts single-coloured, every colour fills whole boxes, and the board can be won by the board's own rules.</summary>
    private static void AssertFairDeal(LevelPlan plan)
    {
        // A fallback board could pass the checks below, so it is ruled out first.
        Assert.False(plan.usedFallback);
        Assert.All(plan.boxes.Take(plan.maxCols), b => Assert.True(b.Length == plan.maxValueCols && b.Distinct().Count() > 1));
        Assert.All(plan.boxes.Skip(plan.maxCols), b => Assert.Empty(b));
        // A colour must divide into whole boxes: at size 4, a count of 8 passes and 6 would leave
        // two pieces that never complete a box.
        Assert.All(ColourCounts(plan), c => Assert.Equal(0, c.Value % plan.maxValueCols));
        // The solver's answer is not taken on its word: its moves are replayed on the plan and
        // must win there too.
        var result = new BoardSolver().Solve(plan.boxes, plan.maxValueCols, plan.maxCols);
        Assert.True(result.IsSolved && ShippedLevels.Replay(plan, result.moves));
    }

    /// <summary>
    /// Counts pieces per colour over the whole board, wherever they lie: boxes 0 1 and 1 1 give one
    /// of colour 0 and three of colour 1.
    /// </summary>
    private static SortedDictionary<int, int> ColourCounts(LevelPlan plan) =>
        new(plan.boxes.SelectMany(b => b).GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count()));

    [Theory]
    [MemberData(nameof(ShippedLevels.Dealt), MemberType = typeof(ShippedLevels))]
    public void EveryParameterRowDealsFairBoardsForManySeeds(int level)
    {
        // The seed changes the deal, so each level is tried on 25 boards.
        for (var seed = 0; seed < 25; seed++)
            AssertFairDeal(Planner(seed).Build(level, false)!);
    }
}
