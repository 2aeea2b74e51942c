namespace Tamblewick.Game.Board.Levels;

/// <summary>The parameters of one dealt level (levels 30 to 49).</summary>
public sealed class RandomLevelsData
{
    /// <summary>Not read.</summary>
    public int emptyBox;
    /// <summary>Filled boxes, which is also the number of done boxes that wins.</summary>
    public int fillBox;
    /// <summary>Boxes, filled and empty.</summary>
    public int totalBox;
    /// <summary>Colours dealt.</summary>
    public int numberColors;
    /// <summary>Box capacity.</summary>
    public int maxValueCols;
}
