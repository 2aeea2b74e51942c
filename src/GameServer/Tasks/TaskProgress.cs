using Tamblewick.GameServer.Catalogue;

namespace Tamblewick.GameServer.Tasks;

/// <summary>A task not yet claimed (today, for a daily task) and how far the player has come, capped at its condition.</summary>
public readonly record struct TaskProgress(TaskDefinition Task, long Current)
{
    public bool IsDone => Current >= Task.TaskCondition;
}
