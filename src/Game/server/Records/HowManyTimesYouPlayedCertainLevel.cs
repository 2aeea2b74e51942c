namespace Tamblewick.Game.Server.Records;

/// <summary>Request-shaped record kept for the wire's vocabulary; operations build their parameter dictionaries directly.</summary>
public class HowManyTimesYouPlayedCertainLevel
{
    public int num;
}
