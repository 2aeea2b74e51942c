using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// Keeps every answer an envelope: unknown paths and methods get a refusal instead of an
/// empty 404/405, the services' domain errors their reply codes (mapped here, once), and a
/// fault the client did not cause HTTP 503 with the envelope, which the client reads as a
/// transport failure and sends again. The fault goes to the <see cref="FaultLog"/>.
/// </summary>
public sealed class ReplyMiddleware
{
    private readonly RequestDelegate _next;
    private readonly FaultLog _faults;
    private readonly ILogger<ReplyMiddleware> _log;

    public ReplyMiddleware(RequestDelegate next, FaultLog faults, ILogger<ReplyMiddleware> log)
    {
        _next = next;
        _faults = faults;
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
        catch (AccountCreationRefusedException) when (!http.Response.HasStarted)
        {
            await WriteAsync(http, Reply.Refused());
        }
        catch (Exception ex) when (!http.Response.HasStarted && Envelope.ReplayGuard.IsReplay(ex))
        {
            // A key claimed inside the endpoint's own transaction (the check claims the others).
            _log.LogInformation("[Envelope] Refused {Method} {Path}: replay.", http.Request.Method, http.Request.Path);
            await WriteAsync(http, Reply.Refused());
        }
        catch (Exception ex) when (!http.Response.HasStarted && !http.RequestAborted.IsCancellationRequested)
        {
            _faults.Record(ex, http.Request.Method, http.Request.Path);
            await WriteAsync(http, Reply.ServerError(), StatusCodes.Status503ServiceUnavailable);
        }
    }

    private static Task WriteAsync(HttpContext http, Reply reply, int status = StatusCodes.Status200OK)
    {
        http.Response.Clear();
        http.Response.StatusCode = status;
        if (status == StatusCodes.Status503ServiceUnavailable) http.Response.Headers.RetryAfter = "1";
        return http.Response.WriteAsJsonAsync(reply);
    }
}
