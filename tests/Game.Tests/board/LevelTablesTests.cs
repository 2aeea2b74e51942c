/*
 * Checks the level tables on three paths: the shipped tables as loaded, single rows given to
 * LevelRowCheck.Check, and whole tables built by LevelTables and then used by LevelPlanner. A row
 * check returns null for a good row and a message otherwise, and LevelTables gathers such messages
 * in Errors under their level number. Levels 1 to 29 come from the first table and 30 to 49 from
 * the random one, so both the messages and the planner depend on that numbering.
 */
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

public class LevelTablesTests
{
    [Fact]
    public void ShippedTablesHaveEveryRowAndNoFault()
    {
        var tables = ShippedLevels.Tables;
        Assert.Empty(tables.Errors);
        Assert.Equal(29, tables.firstLevels.firstLevelsDatas.Length);
        Assert.Equal(20, tables.randomLevels.randomlevelsDatas.Length);
        // At least one hand-made level must use five-slot boxes, so a table cut down to capacity 4
        // fails here.
        Assert.Contains(tables.firstLevels.firstLevelsDatas, r => r.maxValueCols == 5);
    }

    /// <summary>
    /// Builds a row from box texts written bottom to top; the reversal puts the top piece at index
    /// 0 of box1. An empty text still counts as a filled box, because fillBox is the number of
    /// texts: "rrrr", "", "gggg" gives fillBox 3 with pieces for only 2 full boxes.
    /// </summary>
    private static FirstLevelsData Row(int capacity, int total, params string[] boxes) => new()
    {
        fillBox = boxes.Length, totalBox = total, maxValueCols = capacity,
        boxes = boxes.Select(b => new Boxes { box1 = Boards.Box(b).Reverse().ToArray() }).ToArray(),
    };

    private static FirstLevelsData WithTopColour(FirstLevelsData row, int id)
    {
        // Index 0 is the top piece after the reversal in Row. The row is changed in place, which
        // is harmless because the caller has just built it.
        row.boxes[0].box1[0] = id;
        return row;
    }

    /// <summary>
    /// Columns are the case name, the level number, the row and a part of the expected message,
    /// where null means the row is accepted. The level matters: one colour passes at level 1 and is
    /// a fault at level 3. In "count not a multiple", r occurs 2 + 1 = 3 times, which does not fill
    /// a box of 4.
    /// </summary>
    public static TheoryData<string, int, FirstLevelsData?, string?> HandMadeRows => new()
    {
        { "good", 2, Row(4, 4, "rgrg", "grgr"), null },
        { "tutorial with one colour", 1, Row(4, 2, "r", "rrr"), null },
        { "missing", 5, null, "missing" },
        { "count not a multiple", 3, Row(4, 4, "rgrg", "grg"), "colour 0 has 3 pieces" },
        { "fewer completable than filled", 3, Row(4, 4, "rrrr", "", "gggg"), "2 boxes can be completed but the level is won by 3" },
        { "box longer than its size", 3, Row(4, 4, "rrgg", "rrggg"), "more than the box size" },
        { "twelve boxes", 3, Row(4, 12, "rgrg", "grgr"), "totalBox 12" },
        { "one colour", 3, Row(4, 4, "rrrr", "rrrr"), "fewer than two colours" },
        { "box size one", 3, Row(1, 4, "r", "g"), "box size 1" },
        { "box size six", 3, Row(6, 4, "rrrggg", "gggrrr"), "box size 6" },
        { "colour beyond the skins", 3, WithTopColour(Row(4, 4, "rgrg", "grgr"), 10), "colour id 10" },
    };

    [Theory]
    [MemberData(nameof(HandMadeRows))]
    public void HandMadeRowChecks(string name, int level, FirstLevelsData? row, string? fault)
    {
        var error = LevelRowCheck.Check(level, row);
        // The case name goes into the failure text, since the row itself prints nothing useful.
        if (fault == null) Assert.True(error == null, $"{name}: {error}");
        else Assert.Contains(fault, error ?? $"{name}: no fault found");
    }

    [Theory]
    [InlineData(6, 8, 6, 4, null)]
    [InlineData(2, 3, 2, 2, null)]
    [InlineData(6, 8, 1, 4, "numberColors is 1")]
    [InlineData(6, 8, 11, 4, "numberColors is 11")]
    [InlineData(1, 3, 2, 4, "fillBox is 1")]
    [InlineData(6, 8, 6, 1, "box size 1")]
    [InlineData(6, 6, 6, 4, "leaves no empty box")]
    [InlineData(9, 12, 9, 4, "totalBox 12")]
    public void ParameterRowChecks(int fillBox, int totalBox, int numberColors, int maxValueCols, string? fault)
    {
        // Only these four fields feed the check here. With fillBox 6 and totalBox 6 nothing is
        // left empty to move into, while 6 of 8 leaves two boxes.
        var error = LevelRowCheck.Check(new RandomLevelsData { fillBox = fillBox, totalBox = totalBox, numberColors = numberColors, maxValueCols = maxValueCols });
        if (fault == null) Assert.Null(error);
        else Assert.Contains(fault, error ?? "no fault found");
    }

    [Fact]
    public void BadRowsAreReportedByLevelNumberAndNotBuilt()
    {
        var first = ShippedLevels.Tables.firstLevels;
        // Keeping six rows leaves levels 7 to 29 missing, which is 23 messages.
        var badFirst = new FirstLevels { firstLevelsDatas = first.firstLevelsDatas.Take(6).ToArray() };
        // ToArray makes a new array, so replacing an entry below does not alter the shipped tables
        // that other tests read.
        var random = new RandomLevels { randomlevelsDatas = ShippedLevels.Tables.randomLevels.randomlevelsDatas.ToArray() };
        // Index 3 of the random table is level 30 + 3 = 33.
        random.randomlevelsDatas[3] = new RandomLevelsData { fillBox = 4, totalBox = 6, numberColors = 1, maxValueCols = 4 };

        var tables = new LevelTables(badFirst, random);

        // The whole list is compared, so the order counts too: first table, then random table,
        // with no message for a good row.
        Assert.Equal(Enumerable.Range(7, 23).Select(l => $"Level {l}: the row is missing.").Append("Level 33: numberColors is 1; 2 to 10 colours are dealt."), tables.Errors);
        var planner = new LevelPlanner(tables, new Random(1));
        Assert.NotNull(planner.Build(6, false));
        Assert.Null(planner.Build(7, false));
        Assert.Null(planner.Build(33, false));
        // Level 50 lies past the 49 table rows and must still give a board, even with faulty rows
        // in the tables.
        Assert.NotNull(planner.Build(50, false));
    }

    [Fact]
    public void MissingFilesReportEveryLevel()
    {
        var tables = LevelTables.Load(Path.Combine(Path.GetTempPath(), "no-such-level-folder"));
        // A missing folder does not throw; it gives one message per level, 29 + 20 = 49.
        Assert.Equal(49, tables.Errors.Count);
        Assert.StartsWith("Level 1: ", tables.Errors[0]);
    }
}
