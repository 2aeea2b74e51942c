using System.Globalization;
using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Counters;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// Dates every reply by the server's clock, the one the envelope check judges a sign's time by.
/// The client signs with the time it reads from this header; the web server's own Date comes
/// from the system clock, and wherever the two differ the client would sign outside the window
/// and never learn why. Beside it goes the hour the server day begins, so the client can tell
/// when a daily record it holds belongs to an earlier server day.
/// </summary>
public sealed class ReplyDateMiddleware
{
    /// <summary>The reply header that names the UTC hour at which the server day begins.</summary>
    public const string DayStartsHeader = "X-Day-Starts-Hour";

    private readonly RequestDelegate _next;
    private readonly TimeProvider _time;
    private readonly string _dayStarts;

    public ReplyDateMiddleware(RequestDelegate next, TimeProvider time, IOptions<DailyOptions> daily)
    {
        _next = next;
        _time = time;
        _dayStarts = daily.Value.ResetHourUtc.ToString(CultureInfo.InvariantCulture);
    }

    public Task InvokeAsync(HttpContext http)
    {
        // When the headers go out, so a reply written late (a fault, a slow store) carries the time it left.
        http.Response.OnStarting(static state =>
        {
            var (response, time, dayStarts) = ((HttpResponse, TimeProvider, string))state;
            response.Headers.Date = time.GetUtcNow().ToString("R", CultureInfo.InvariantCulture);
            response.Headers[DayStartsHeader] = dayStarts;
            return Task.CompletedTask;
        }, (http.Response, _time, _dayStarts));
        return _next(http);
    }
}
