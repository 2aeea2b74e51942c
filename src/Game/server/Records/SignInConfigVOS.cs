namespace Tamblewick.Game.Server.Records;

/// <summary>One calendar day, read whole from the calendar's day list.</summary>
public class SignInConfigVOS
{
    /// <summary>The day's number, from 1.</summary>
    public int signInDays;
    /// <summary>Coins.</summary>
    public int signInReward;
    /// <summary>0 not yet, 1 claimed, 2 claimable today; set by <see cref="SignData.GetStatus"/>.</summary>
    public int status;
}
