namespace Tamblewick.Game.Tests;

/// <summary>What one request carried over the wire.</summary>
public sealed record WireRequest(HttpMethod Method, Uri Uri, Dictionary<string, string> Headers, string Body, string? ContentType);

/// <summary>
/// A transport that records each request and may alter it before it leaves, so tests see and
/// tamper with exactly what the request layer sends.
/// </summary>
public sealed class RecordingHandler : DelegatingHandler
{
    // The request layer's own handler, so tests see its settings (no redirects followed).
    public RecordingHandler() : base(TulvNetworking.CreateHandler()) { }

    public List<WireRequest> Sent { get; } = new();

    /// <summary>Changes a request (headers or body) before it is recorded and sent.</summary>
    public Func<HttpRequestMessage, Task>? Tamper { get; set; }

    /// <summary>Replaces the "Date" header of each reply (a server whose clock says otherwise).</summary>
    public Func<DateTimeOffset?, DateTimeOffset?>? RewriteDate { get; set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (Tamper is not null) await Tamper(request);
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        var headers = request.Headers.ToDictionary(h => h.Key, h => string.Join(",", h.Value), StringComparer.OrdinalIgnoreCase);
        lock (Sent) Sent.Add(new WireRequest(request.Method, request.RequestUri!, headers, body, request.Content?.Headers.ContentType?.MediaType));
        var reply = await base.SendAsync(request, cancellationToken);
        if (RewriteDate is not null) reply.Headers.Date = RewriteDate(reply.Headers.Date);
        return reply;
    }

    /// <summary>Sends a recorded request again, byte for byte (a replay), and returns the reply's text.</summary>
    public static string Resend(WireRequest wire)
    {
        using var client = new HttpClient();
        var request = new HttpRequestMessage(wire.Method, wire.Uri);
        foreach (var (name, value) in wire.Headers) request.Headers.TryAddWithoutValidation(name, value);
        request.Content = new StringContent(wire.Body);
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(wire.ContentType ?? "application/x-www-form-urlencoded");
        // Off the test's main-loop context, which nothing pumps while the test waits here.
        return Task.Run(async () =>
        {
            using var reply = await client.SendAsync(request);
            return await reply.Content.ReadAsStringAsync();
        }).GetAwaiter().GetResult();
    }
}
