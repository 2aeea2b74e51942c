namespace Tamblewick.Game.Server.Requests;

/// <summary>Request-shaped record kept for the wire's vocabulary; operations build their parameter dictionaries directly.</summary>
public class ReqInstallReferrerInfo
{
    public string? callbackData;
}
