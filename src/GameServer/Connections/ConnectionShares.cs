using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Tamblewick.GameServer.Connections;

/// <summary>
/// Each client's share of the connections ("Limits:ConnectionsPerAddress"): a connection past
/// its address's share is closed at once, before Kestrel reads a byte of it, so one address
/// holding or re-opening thousands of idle or slow connections takes its share and no more,
/// and the global cap (<see cref="ServerLimits"/>) stays a backstop that others can still get
/// under. An IPv6 client is its /64 (<see cref="ClientAddress"/>). A named proxy
/// (<see cref="KnownProxies"/>) carries many players over its connections and has no share:
/// only the global cap holds it. A new connection that sends nothing within
/// "Limits:FirstByteSeconds" is closed, well before the keep-alive would close it.
/// </summary>
public sealed class ConnectionShares
{
    private static readonly TimeSpan ReportInterval = TimeSpan.FromSeconds(30);

    private readonly Dictionary<string, int> _open = new();
    private readonly int _share;
    private readonly TimeSpan _firstByte;
    private readonly KnownProxies _proxies;
    private readonly ILogger<ConnectionShares> _log;
    private long _unreported;
    private long _lastReport = long.MinValue;

    /// <param name="share">Connections one client may hold at once; 0 leaves clients unshared.</param>
    /// <param name="firstByte">How long a new connection may stay silent; zero or less: the keep-alive decides.</param>
    public ConnectionShares(int share, TimeSpan firstByte, KnownProxies proxies, ILogger<ConnectionShares> log)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(share);
        _share = share;
        _firstByte = firstByte;
        _proxies = proxies;
        _log = log;
    }

    /// <summary>The connection middleware: counts the connection against its client's share for as long as it lives.</summary>
    public async Task OnConnectionAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        var key = _share > 0 && !_proxies.Contains(address) ? ClientAddress.KeyOf(address) : null;
        if (key is not null && !TryEnter(key))
        {
            Report(key);
            return;
        }
        try
        {
            if (await SpeaksInTimeAsync(connection)) await next(connection);
        }
        finally
        {
            if (key is not null) Leave(key);
        }
    }

    private bool TryEnter(string key)
    {
        lock (_open)
        {
            var count = _open.GetValueOrDefault(key);
            if (count >= _share) return false;
            _open[key] = count + 1;
            return true;
        }
    }

    private void Leave(string key)
    {
        lock (_open)
        {
            var count = _open[key] - 1;
            if (count == 0) _open.Remove(key);
            else _open[key] = count;
        }
    }

    // Waits for the first bytes without taking them: the HTTP layer reads them next.
    private async Task<bool> SpeaksInTimeAsync(ConnectionContext connection)
    {
        if (_firstByte <= TimeSpan.Zero) return true;
        var closing = connection.Features.Get<IConnectionLifetimeNotificationFeature>()?.ConnectionClosedRequested ?? default;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(closing, connection.ConnectionClosed);
        timeout.CancelAfter(_firstByte);
        try
        {
            var input = connection.Transport.Input;
            var read = await input.ReadAsync(timeout.Token);
            input.AdvanceTo(read.Buffer.Start);
            return !read.Buffer.IsEmpty;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    // One line at most every 30 s, however hard one address pushes.
    private void Report(string key)
    {
        var now = Environment.TickCount64;
        long count;
        lock (_open)
        {
            _unreported++;
            if (_lastReport != long.MinValue && now - _lastReport < (long)ReportInterval.TotalMilliseconds) return;
            count = _unreported;
            _unreported = 0;
            _lastReport = now;
        }
        _log.LogWarning("[Limits] Closed {Count} connections past a client's share of {Share}; the latest from {Client}.", count, _share, key);
    }
}
