namespace Tamblewick.Game.Board.Levels;

/// <summary>The load-time checks of one level row; each answers the first fault found, or null.</summary>
public static class LevelRowCheck
{
    /// <summary>A hand-made row: its boxes must add up to exactly the boxes it asks to complete.</summary>
    public static string? Check(int level, FirstLevelsData? row)
    {
        if (row == null) return "the row is missing.";
        var shape = CheckShape(row.fillBox, row.totalBox, row.maxValueCols);
        if (shape != null) return shape;
        if (row.boxes.Length < row.fillBox) return $"fillBox is {row.fillBox} but only {row.boxes.Length} boxes are listed.";

        var counts = new int[LevelTables.ColourCount];
        for (var b = 0; b < row.fillBox; b++)
        {
            var box = row.boxes[b].box1;
            if (box.Length > row.maxValueCols) return $"box {b + 1} holds {box.Length} pieces, more than the box size {row.maxValueCols}.";
            foreach (var id in box)
            {
                if (id < 0 || id >= LevelTables.ColourCount) return $"box {b + 1} has colour id {id}, outside 0 to {LevelTables.ColourCount - 1}.";
                counts[id]++;
            }
        }

        var colours = 0;
        var completable = 0;
        for (var id = 0; id < counts.Length; id++)
        {
            if (counts[id] == 0) continue;
            if (counts[id] % row.maxValueCols != 0)
                return $"colour {id} has {counts[id]} pieces, not a multiple of the box size {row.maxValueCols}.";
            colours++;
            completable += counts[id] / row.maxValueCols;
        }
        // The tutorial is won by one done box and may use one colour; every other level needs two.
        var target = level == FirstLevels.FirstLevel ? 1 : row.fillBox;
        if (completable != target) return $"{completable} boxes can be completed but the level is won by {target}.";
        if (level != FirstLevels.FirstLevel && colours < 2) return "it uses fewer than two colours.";
        return null;
    }

    /// <summary>A parameter row: the deal must be able to end without a single-colour box, and the board must allow a move.</summary>
    public static string? Check(RandomLevelsData? row)
    {
        if (row == null) return "the row is missing.";
        var shape = CheckShape(row.fillBox, row.totalBox, row.maxValueCols);
        if (shape != null) return shape;
        if (row.numberColors < 2 || row.numberColors > LevelTables.ColourCount)
            return $"numberColors is {row.numberColors}; 2 to {LevelTables.ColourCount} colours are dealt.";
        // Group j gets colour j mod numberColors: with one group every box would be one colour
        // and the deal could never pass its own check.
        if (row.fillBox < 2) return $"fillBox is {row.fillBox}; at least two boxes are filled so that two colours are dealt.";
        // Every filled box starts full, so without an empty box no move is possible at all.
        if (row.totalBox <= row.fillBox) return $"totalBox {row.totalBox} leaves no empty box beside {row.fillBox} filled ones.";
        return null;
    }

    private static string? CheckShape(int fillBox, int totalBox, int maxValueCols)
    {
        if (maxValueCols < LevelTables.MinBoxSize || maxValueCols > LevelTables.MaxBoxSize)
            return $"the box size {maxValueCols} is outside {LevelTables.MinBoxSize} to {LevelTables.MaxBoxSize}.";
        if (totalBox < 1 || totalBox > LevelTables.MaxBoxes) return $"totalBox {totalBox} is outside 1 to {LevelTables.MaxBoxes}.";
        if (fillBox < 1 || fillBox > totalBox) return $"fillBox {fillBox} is outside 1 to totalBox {totalBox}.";
        return null;
    }
}
