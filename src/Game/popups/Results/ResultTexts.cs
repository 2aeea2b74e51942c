namespace Tamblewick.Game.Popups.Results;

/// <summary>The string-table ids of the result panel's own labels.</summary>
public static class ResultTexts
{
    public const int Title = 2450;
    public const int Multiply = 2451;
    public const int Next = 2452;
    public const int NextPrize = 2453;
    /// <summary>"CLOSE", the decline button once the prize is taken.</summary>
    public const int Close = 2159;
}
