using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>The string-table ids of the result screens' labels.</summary>
public static class ResultTexts
{
    public const int Title = 2450;
    public const int Multiply = 2451;
    public const int Next = 2452;
    public const int NextPrize = 2453;
    /// <summary>"CLOSE", the decline button once the prize is taken.</summary>
    public const int Close = 2159;
    /// <summary>No rewarded video to show.</summary>
    public const int NoVideo = 2064;
    /// <summary>"Level Complete!"</summary>
    public const int LevelComplete = 2089;
    /// <summary>"Level Failed", and the plain lost card's title.</summary>
    public const int Failed = 2106;
    public const int FailedCheer = 2107;
    public const int NoThanks = 2108;
    public const int TryAgain = 2109;
    /// <summary>"No moves left!"</summary>
    public const int NoMoves = 2145;
    public const int Ok = 2116;
    public const int Home = 2024;
    public const int Restart = 2455;
    /// <summary>"Level Up!"</summary>
    public const int LevelUp = 2520;

    /// <summary>Puts the text of <paramref name="id"/> on a label, when there is one.</summary>
    public static void Paint(Text? label, int id)
    {
        if (label != null) label.Content = I18N.Instance.GetString(id);
    }
}
