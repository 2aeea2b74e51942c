using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// Keeps every answer an envelope: unknown paths and methods get a refusal instead of an
/// empty 404/405, the services' domain errors their reply codes (mapped here, once), and an
/// unexpected exception a generic refusal with the detail in the log.
/// </summary>
public sealed class ReplyMiddleware
{
    private readonly RequestDelegate _next;
    private readonly ILogger<ReplyMiddleware> _log;

    public ReplyMiddleware(RequestDelegate next, ILogger<ReplyMiddleware> log)
    {
        _next = next;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext http)
    {
        try
        {
            await _next(http);
            if (!http.Response.HasStarted && http.Response.StatusCode is StatusCodes.Status404NotFound or StatusCodes.Status405MethodNotAllowed)
                await WriteAsync(http, Reply.NotFound());
        }
        catch (InsufficientBalanceException ex) when (!http.Response.HasStarted)
        {
            await WriteAsync(http, Reply.Fail(ReplyCodes.InsufficientBalance, $"Not enough {ex.Currency.ToString().ToLowerInvariant()}."));
        }
        catch (Exception ex) when (!http.Response.HasStarted && !http.RequestAborted.IsCancellationRequested)
        {
            _log.LogError(ex, "[Api] {Method} {Path} failed.", http.Request.Method, http.Request.Path);
            await WriteAsync(http, Reply.ServerError());
        }
    }

    private static Task WriteAsync(HttpContext http, Reply reply)
    {
        http.Response.Clear();
        http.Response.StatusCode = StatusCodes.Status200OK;
        return http.Response.WriteAsJsonAsync(reply);
    }
}
