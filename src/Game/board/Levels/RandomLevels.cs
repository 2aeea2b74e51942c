namespace Tamblewick.Game.Board.Levels;

/// <summary>The table of dealt levels' parameters: level L uses row L - 30.</summary>
public sealed class RandomLevels
{
    public const int FirstLevel = 30;
    public const int LastLevel = 49;

    public RandomLevelsData[] randomlevelsDatas = Array.Empty<RandomLevelsData>();

    /// <summary>The row of <paramref name="level"/>, or null when the table has none.</summary>
    public RandomLevelsData? Row(int level)
    {
        var index = level - FirstLevel;
        return index >= 0 && index < randomlevelsDatas.Length ? randomlevelsDatas[index] : null;
    }
}
