namespace Tamblewick.Game.Server.Records;

/// <summary>One task, read whole from the task arrays.</summary>
public class TaskItemData
{
    public int taskId;
    public int taskBigType;
    /// <summary>1 a daily task, other values an achievement.</summary>
    public int taskType;
    public string? taskTitle;
    public int currentNum;
    public int taskCondition;
    public int taskRewardGold;
}
