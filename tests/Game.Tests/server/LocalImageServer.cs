/*
 * Lets a test register replies with Serve while a background loop answers requests and counts
 * them. The constructor finds a port, starts the listener and launches ServeAsync, which looks up
 * the path and hands the reply to Answer. The dictionaries are concurrent because the test and the
 * loop use them at the same time. Dispose stops the listener, which also ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tamblewick.Game.Tests.server;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers fixed bytes per path and counts requests.</summary>
public sealed class LocalImageServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, bool SendLength, int DelayMs)> _replies = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    public LocalImageServer()
    {
        // Port 0 makes the system pick a free port. The listener's prefix needs a definite number,
        // so the probe reads it and lets go of it first.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    /// <param name="delayMs">How long the server waits before it answers (a stalled transfer).</param>
    public string Serve(string path, byte[] body, int status = 200, bool sendLength = true, int delayMs = 0)
    {
        _replies[path] = (status, body, sendLength, delayMs);
        return BaseUrl + path;
    }

    public int Hits(string path) => _hits.GetValueOrDefault(path);

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the loop's normal way
            // out.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = context.Request.Url!.AbsolutePath;
            // Counted before answering, so delayed and unregistered (404) paths count too.
            _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            var (status, body, sendLength, delayMs) = _replies.GetValueOrDefault(path, (404, [], true, 0));
            // Not awaited, so a stalled reply does not hold up other requests.
            if (delayMs > 0) _ = Task.Delay(delayMs).ContinueWith(_ => Answer(context, status, body, sendLength));
            else await Answer(context, status, body, sendLength);
        }
    }

    private static async Task Answer(HttpListenerContext context, int status, byte[] body, bool sendLength)
    {
        try
        {
            context.Response.StatusCode = status;
            // Without a length the body goes out chunked, and the client cannot know its size
            // beforehand.
            context.Response.SendChunked = !sendLength;
            if (sendLength) context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception) { context.Response.Abort(); }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
