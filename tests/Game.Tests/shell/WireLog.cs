using System.Collections.Concurrent;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The game's transport in root tests: it records the path and login headers of every request
/// and can lose or replace the reply of chosen ones after the server has handled them (a
/// dropped line, or an answer the server would not give).
/// </summary>
public sealed class WireLog : DelegatingHandler
{
    public WireLog() : base(new SocketsHttpHandler()) { }

    public sealed record Sent(string Path, string Token, bool HasTag, string Method);

    public ConcurrentQueue<Sent> Requests { get; } = new();

    /// <summary>Paths whose next reply is lost, once each.</summary>
    public ConcurrentDictionary<string, int> LoseReplies { get; } = new();

    /// <summary>Paths whose next reply is replaced by the given body after the server has answered, once each.</summary>
    public ConcurrentDictionary<string, string> ReplaceReplies { get; } = new();

    /// <summary>Paths whose next reply is held back until the test releases it, once each.</summary>
    private ConcurrentDictionary<string, TaskCompletionSource> Holds { get; } = new();

    /// <summary>Holds the next reply of <paramref name="path"/> until the returned source is completed.</summary>
    public TaskCompletionSource Hold(string path) =>
        Holds[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Changes a request before it leaves (e.g. breaks its envelope).</summary>
    public Func<HttpRequestMessage, bool>? Tamper { get; set; }

    public int Count(string path) => Requests.Count(r => r.Path == path);

    private int _inFlight;

    /// <summary>Requests sent whose reply has not come back yet.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _inFlight);
        try
        {
            return await Pass(request, cancellationToken);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private async Task<HttpResponseMessage> Pass(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath;
        var token = request.Headers.TryGetValues("token", out var t) ? string.Join(",", t) : "";
        Requests.Enqueue(new Sent(path, token, request.Headers.Contains("reqTag"), request.Method.Method));
        if (Tamper?.Invoke(request) == true) Tamper = null;
        var reply = await base.SendAsync(request, cancellationToken);
        // A held reply still honours the request's time-out, as a silent server would.
        if (Holds.TryRemove(path, out var hold)) await hold.Task.WaitAsync(cancellationToken);
        if (LoseReplies.TryRemove(path, out _))
        {
            reply.Dispose();
            throw new HttpRequestException("The reply was lost on the way.");
        }
        if (ReplaceReplies.TryRemove(path, out var body))
        {
            reply.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        }
        return reply;
    }
}
