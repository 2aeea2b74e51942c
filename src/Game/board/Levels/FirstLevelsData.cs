namespace Tamblewick.Game.Board.Levels;

/// <summary>One hand-made level (levels 1 to 29).</summary>
public sealed class FirstLevelsData
{
    /// <summary>Not read.</summary>
    public int emptyBox;
    /// <summary>Filled boxes; also the level's colours and, from level 2 on, the done boxes that win.</summary>
    public int fillBox;
    /// <summary>Boxes, filled and empty.</summary>
    public int totalBox;
    /// <summary>Box capacity.</summary>
    public int maxValueCols;
    /// <summary>The filled boxes in board order.</summary>
    public Boxes[] boxes = Array.Empty<Boxes>();
}
