/*
 * Answers loopback HTTP clients with one reply chosen at construction, so a test decides the exact
 * bytes its client receives. The constructor opens the port and starts the accept loop in the
 * background. Connections are taken in turn: the request is read to the end of its headers, then
 * answered or closed. Dispose cancels the token that the loop's socket calls wait on, which ends
 * the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tamblewick.Game.Tests;

/// <summary>A loopback socket that answers every connection with fixed bytes, or drops it.</summary>
public sealed class CannedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    /// <summary>A reply that never comes: the connection stays open and silent.</summary>
    public const string Silent = "(silent)";

    /// <param name="reply">Raw HTTP reply text; null closes the connection without answering; <see cref="Silent"/> never answers.</param>
    public CannedHttpServer(string? reply)
    {
        _listener.Start();
        _ = ServeAsync(reply);
    }

    /// <summary>
    /// Port 0 was asked for, so the system's choice is known only after Start has run.
    /// </summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/drovik/physical/recovery";

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: a body of "é" gives 2.
    /// </summary>
    public static string Reply(int status, string body) =>
        $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    private async Task ServeAsync(string? reply)
    {
        try { await ServeLoopAsync(reply); }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private async Task ServeLoopAsync(string? reply)
    {
        while (!_stop.IsCancellationRequested)
        {
            var socket = await _listener.AcceptSocketAsync(_stop.Token);
            if (reply == Silent)
            {
                // Holds the socket open until Dispose cancels the token, while the loop goes on
                // accepting.
                _stop.Token.Register(socket.Dispose);
                continue;
            }
            using var open = socket;
            var buffer = new byte[8192];
            var seen = new StringBuilder();
            // Stops at the blank line that ends the headers; the length of a request body is not
            // looked at.
            while (!seen.ToString().Contains("\r\n\r\n"))
            {
                var n = await socket.ReceiveAsync(buffer, SocketFlags.None, _stop.Token);
                if (n == 0) break;
                seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            if (reply is not null) await socket.SendAsync(Encoding.UTF8.GetBytes(reply), SocketFlags.None, _stop.Token);
            socket.Shutdown(SocketShutdown.Both);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
