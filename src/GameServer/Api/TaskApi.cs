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
        return routes;
    }

    private static async Task<Reply> TaskListAsync(HttpContext http, TaskService tasks) =>
        Reply.Ok(TaskListReply.From(await tasks.ListAsync(http.SignedRequest().RequirePlayer())));
}
