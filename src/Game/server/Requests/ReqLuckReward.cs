namespace Tamblewick.Game.Server.Requests;

/// <summary>The result of one spin.</summary>
public class ReqLuckReward
{
    public int itemId;
    public int rewardNum;
    /// <summary>An empty record when the reply carried energy data, else none.</summary>
    public InfoFromBackEnd_PhysicalStrength? infoFromBackEnd_PhysicalStrength;
    /// <summary>(prop id, count) of the first prop entry.</summary>
    public (int, int) propidNum;
}
