using System.Globalization;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// Dates every reply by the server's clock, the one the envelope check judges a sign's time by.
/// The client signs with the time it reads from this header; the web server's own Date comes
/// from the system clock, and wherever the two differ the client would sign outside the window
/// and never learn why.
/// </summary>
public sealed class ReplyDateMiddleware
{
    private readonly RequestDelegate _next;
    private readonly TimeProvider _time;

    public ReplyDateMiddleware(RequestDelegate next, TimeProvider time)
    {
        _next = next;
        _time = time;
    }

    public Task InvokeAsync(HttpContext http)
    {
        // When the headers go out, so a reply written late (a fault, a slow store) carries the time it left.
        http.Response.OnStarting(static state =>
        {
            var (response, time) = ((HttpResponse, TimeProvider))state;
            response.Headers.Date = time.GetUtcNow().ToString("R", CultureInfo.InvariantCulture);
            return Task.CompletedTask;
        }, (http.Response, _time));
        return _next(http);
    }
}
