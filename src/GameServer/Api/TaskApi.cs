using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Tasks;

namespace Tamblewick.GameServer.Api;

/// <summary>The task routes.</summary>
public static class TaskApi
{
    public static IEndpointRouteBuilder MapTasks(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapSignedGroup("/drovik/task");
        // Parameterless and replayable while the token lives: it only reads.
        group.MapPost("/taskList", TaskListAsync);
        group.MapPost("/taskReward", TaskRewardAsync);
        return routes;
    }

    private static async Task<Reply> TaskListAsync(HttpContext http, TaskService tasks) =>
        Reply.Ok(TaskListReply.From(await tasks.ListAsync(http.SignedRequest().RequirePlayer())));

    // "aTaskId" is the claim's key; "currentNum" (progress as the client saw it) is not read: the server counts.
    private static Task<Reply> TaskRewardAsync(HttpContext http, TaskService tasks, ILogger<TaskService> log)
    {
        var request = http.SignedRequest();
        if (RequestParameters.Int(request.Parameters, "aTaskId") is not (> 0 and var taskId)) return Task.FromResult(Reply.InvalidParameters());
        return ClaimReplies.AnswerAsync(tasks.ClaimAsync(request.RequirePlayer(), taskId, request.RequestRef), request, log, "[Tasks]",
            reward => new TaskRewardReply(reward.TaskId, reward.Coins, AssetsVO.From(reward.Balances)));
    }
}
