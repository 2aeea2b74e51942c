namespace Tamblewick.Game.Server.Records;

/// <summary>Achievement and daily tasks by task id.</summary>
public class AllTask
{
    public Dictionary<int, TaskItemData> achiTasks = new();
    public Dictionary<int, TaskItemData> dayTasks = new();
}
