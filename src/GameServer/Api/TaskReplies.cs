using Tamblewick.GameServer.Tasks;

namespace Tamblewick.GameServer.Api;

/// <summary>One task as the client reads it.</summary>
public sealed record TaskVO(int TaskId, int TaskBigType, int TaskType, string TaskTitle, long CurrentNum, int TaskCondition, int TaskRewardGold)
{
    public static TaskVO From(TaskProgress p) =>
        new(p.Task.TaskId, p.Task.TaskBigType, p.Task.TaskType, p.Task.TaskTitle, p.Current, p.Task.TaskCondition, p.Task.TaskRewardGold);
}

/// <summary>The data of the task-list reply: the unclaimed achievements and daily tasks, in catalogue order.</summary>
public sealed record TaskListReply(List<TaskVO> AchievementTasks, List<TaskVO> DayTasks)
{
    public static TaskListReply From(IEnumerable<TaskProgress> tasks)
    {
        var list = tasks.ToList();
        return new TaskListReply(
            list.Where(t => !t.Task.IsDaily).Select(TaskVO.From).ToList(),
            list.Where(t => t.Task.IsDaily).Select(TaskVO.From).ToList());
    }
}

/// <summary>The data of a claimed task: its coins ("reward") and the balances after them.</summary>
public sealed record TaskRewardReply(int TaskId, long Reward, AssetsVO AssetsVO);
