using System.Net;
using System.Net.Sockets;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// A loopback TCP relay in front of a database that counts round trips: each time a connection's
/// client speaks again after the database has answered, one more. The server under test connects
/// through <see cref="Port"/>.
/// </summary>
public sealed class RoundTripCounter : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly string _host;
    private readonly int _targetPort;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _relays = new();
    private readonly Task _accepting;
    private long _count;

    public RoundTripCounter(string host, int targetPort)
    {
        _host = host;
        _targetPort = targetPort;
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public long Count => Interlocked.Read(ref _count);

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var server = new TcpClient();
                await server.ConnectAsync(_host, _targetPort, _stop.Token);
                lock (_relays) _relays.Add(RelayAsync(client, server));
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
    }

    private async Task RelayAsync(TcpClient client, TcpClient server)
    {
        using (client)
        using (server)
        {
            // Who spoke last on this connection: a client write after the database's answer is a new round trip.
            var databaseAnswered = new StrongBox<bool>(true);
            var up = PumpAsync(client.GetStream(), server.GetStream(), databaseAnswered, fromClient: true);
            var down = PumpAsync(server.GetStream(), client.GetStream(), databaseAnswered, fromClient: false);
            await Task.WhenAny(up, down);
        }
    }

    private async Task PumpAsync(NetworkStream from, NetworkStream to, StrongBox<bool> databaseAnswered, bool fromClient)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                var read = await from.ReadAsync(buffer, _stop.Token);
                if (read == 0) return;
                lock (databaseAnswered)
                {
                    if (fromClient && databaseAnswered.Value) Interlocked.Increment(ref _count);
                    databaseAnswered.Value = !fromClient;
                }
                await to.WriteAsync(buffer.AsMemory(0, read), _stop.Token);
            }
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        await _accepting;
        Task[] relays;
        lock (_relays) relays = _relays.ToArray();
        await Task.WhenAll(relays);
    }

    private sealed class StrongBox<T>(T value)
    {
        public T Value = value;
    }
}
