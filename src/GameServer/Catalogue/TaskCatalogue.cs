namespace Tamblewick.GameServer.Catalogue;

/// <summary>The daily tasks and achievements ("tasks.json"); a claim names the task id alone, so ids are unique across both.</summary>
public sealed class TaskCatalogue : ICatalogueFile
{
    public const string FileName = "tasks.json";

    public List<TaskDefinition> Tasks { get; init; } = [];

    public TaskDefinition? Find(int taskId) => Tasks.FirstOrDefault(t => t.TaskId == taskId);

    public IEnumerable<string> Problems()
    {
        var nulls = CatalogueLoader.NullEntries(Tasks, "tasks").ToList();
        if (nulls.Count > 0) return nulls;
        return Tasks.SelectMany(t => t.Problems()).Concat(CatalogueLoader.Duplicates(Tasks.Select(t => t.TaskId), "taskId"));
    }
}
