using Tamblewick.GameServer.Counters;

namespace Tamblewick.GameServer.Catalogue;

/// <summary>
/// One task: a daily task (type 1) counts its counter over the server day and can be claimed
/// once a day; an achievement (type 2) counts over the player's life and is claimed once.
/// </summary>
public sealed record TaskDefinition
{
    public const int Daily = 1;
    public const int Achievement = 2;

    public int TaskId { get; init; }
    public int TaskType { get; init; }
    public int TaskBigType { get; init; }
    public string TaskTitle { get; init; } = "";
    /// <summary>What the server counts towards it.</summary>
    public PlayerCounter Counter { get; init; }
    public int TaskCondition { get; init; }
    public int TaskRewardGold { get; init; }

    public bool IsDaily => TaskType == Daily;

    public IEnumerable<string> Problems()
    {
        var name = $"task {TaskId}";
        if (TaskId < 1) yield return $"{name} needs a taskId of at least 1";
        if (TaskType is not (Daily or Achievement)) yield return $"{name} has the unknown taskType {TaskType} (1 daily, 2 achievement)";
        if (TaskCondition < 1) yield return $"{name} needs a taskCondition of at least 1";
        if (TaskRewardGold < 1) yield return $"{name} must reward at least 1 coin (taskRewardGold)";
    }
}
