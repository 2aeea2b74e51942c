using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// One hostile client on a loopback address of its own: it holds <c>slots</c> connections to
/// the server and opens a new one 100 ms after one is closed, until stopped. Idle connections
/// send nothing; slow ones send a request's headers a byte at a time. Loopback only, bounded
/// by the caller's token.
/// </summary>
public sealed class LoopbackFlood
{
    private static readonly byte[] SlowStart = Encoding.ASCII.GetBytes("POST /auth/device HTTP/1.1\r\nHost: flood\r\nX-Slow: ");

    private readonly IPEndPoint _server;
    private readonly IPAddress _from;
    private readonly bool _slow;
    private int _connects;
    private int _closedAtOnce;

    public LoopbackFlood(int port, IPAddress from, bool slow)
    {
        _server = new IPEndPoint(IPAddress.Loopback, port);
        _from = from;
        _slow = slow;
    }

    /// <summary>Connections opened so far.</summary>
    public int Connects => Volatile.Read(ref _connects);

    /// <summary>Connections the server closed within a second of their opening.</summary>
    public int ClosedAtOnce => Volatile.Read(ref _closedAtOnce);

    public Task RunAsync(int slots, CancellationToken stop) =>
        Task.WhenAll(Enumerable.Range(0, slots).Select(_ => Task.Run(() => SlotAsync(stop), CancellationToken.None)));

    private async Task SlotAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(_from, 0));
                await socket.ConnectAsync(_server, stop);
                Interlocked.Increment(ref _connects);
                var opened = Stopwatch.StartNew();
                await HoldAsync(socket, stop);
                if (opened.Elapsed < TimeSpan.FromSeconds(1)) Interlocked.Increment(ref _closedAtOnce);
                await Task.Delay(100, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                await Task.Delay(100, CancellationToken.None);
            }
        }
    }

    // Returns when the server has closed the connection.
    private async Task HoldAsync(Socket socket, CancellationToken stop)
    {
        var buffer = new byte[256];
        if (!_slow)
        {
            while (await ReceiveAsync(socket, buffer, stop) > 0) { }
            return;
        }
        await socket.SendAsync(SlowStart, SocketFlags.None, stop);
        var closed = ReceiveUntilClosedAsync(socket, buffer, stop);
        while (!closed.IsCompleted)
        {
            await Task.WhenAny(closed, Task.Delay(500, stop));
            if (!closed.IsCompleted) await socket.SendAsync("x"u8.ToArray(), SocketFlags.None, stop);
        }
    }

    private static async Task ReceiveUntilClosedAsync(Socket socket, byte[] buffer, CancellationToken stop)
    {
        while (await ReceiveAsync(socket, buffer, stop) > 0) { }
    }

    private static async Task<int> ReceiveAsync(Socket socket, byte[] buffer, CancellationToken stop)
    {
        try { return await socket.ReceiveAsync(buffer, SocketFlags.None, stop); }
        catch (SocketException) { return 0; }
    }
}
