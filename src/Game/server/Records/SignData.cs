namespace Tamblewick.Game.Server.Records;

/// <summary>The sign-in calendar.</summary>
public class SignData
{
    /// <summary>Today's day has been claimed.</summary>
    public bool signStatus;
    /// <summary>Days claimed so far.</summary>
    public int signInInfo;
    public List<SignInConfigVOS> signInConfigVOS = new();

    /// <summary>Marks every day claimed (1), claimable today (2) or not yet (0); the calendar calls it before drawing.</summary>
    public void GetStatus()
    {
        foreach (var day in signInConfigVOS)
        {
            if (day.signInDays <= signInInfo) day.status = 1;
            else if (day.signInDays == signInInfo + 1) day.status = signStatus ? 0 : 2;
            else day.status = 0;
        }
    }
}
