namespace Tamblewick.Game.Board.Levels;

/// <summary>The table of hand-made levels: level L uses row L - 1.</summary>
public sealed class FirstLevels
{
    public const int FirstLevel = 1;
    public const int LastLevel = 29;

    public FirstLevelsData[] firstLevelsDatas = Array.Empty<FirstLevelsData>();

    /// <summary>The row of <paramref name="level"/>, or null when the table has none.</summary>
    public FirstLevelsData? Row(int level)
    {
        var index = level - FirstLevel;
        return index >= 0 && index < firstLevelsDatas.Length ? firstLevelsDatas[index] : null;
    }
}
