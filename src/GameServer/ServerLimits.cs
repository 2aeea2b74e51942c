using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Tamblewick.GameServer;

/// <summary>
/// Kestrel's connection limits ("Limits" settings). Connections are capped below the
/// process's open-file limit (three quarters of it unless "Limits:MaxConnections" says
/// otherwise): past the cap a new connection is closed at once, where an uncapped server runs
/// out of descriptors, stops accepting and fails. Below the cap each client has its share
/// (<see cref="Connections.ConnectionShares"/>), so no one client can fill it. Idle
/// connections are closed after a short keep-alive, silent new ones sooner.
/// </summary>
public static class ServerLimits
{
    /// <summary>The default of "Limits:ConnectionsPerAddress".</summary>
    public const int DefaultConnectionsPerAddress = 200;

    public static void Apply(KestrelServerOptions kestrel, IConfiguration config, int maxBodyBytes)
    {
        var limits = kestrel.Limits;
        limits.MaxConcurrentConnections = ConnectionCap(config);
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(config.GetValue("Limits:KeepAliveSeconds", 15));
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(config.GetValue("Limits:RequestHeadersSeconds", 10));
        limits.MaxRequestBodySize = maxBodyBytes;
        // Every endpoint, also those named by --urls: the shares sit under the global cap.
        var shares = kestrel.ApplicationServices.GetRequiredService<Connections.ConnectionShares>();
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => shares.OnConnectionAsync(connection, next)));
    }

    /// <summary>The global cap: "Limits:MaxConnections", or three quarters of the file limit when it is 0.</summary>
    public static long ConnectionCap(IConfiguration config)
    {
        var configured = config.GetValue("Limits:MaxConnections", 0L);
        return configured > 0 ? configured : AutomaticConnectionCap(OpenFileLimit());
    }

    /// <summary>
    /// One client's share: "Limits:ConnectionsPerAddress" (0: no shares), never more than a
    /// quarter of the global cap, so that a share can never fill the cap.
    /// </summary>
    public static Connections.ConnectionShares CreateShares(IConfiguration config, Connections.KnownProxies proxies,
        ILogger<Connections.ConnectionShares> log)
    {
        var configured = config.GetValue("Limits:ConnectionsPerAddress", DefaultConnectionsPerAddress);
        if (configured < 0) throw new InvalidOperationException("Limits:ConnectionsPerAddress must be 0 (off) or more.");
        var share = configured == 0 ? 0 : (int)Math.Min(configured, Math.Max(1, ConnectionCap(config) / 4));
        return new Connections.ConnectionShares(share, TimeSpan.FromSeconds(config.GetValue("Limits:FirstByteSeconds", 5.0)), proxies, log);
    }

    /// <summary>Three quarters of the file limit, leaving the rest for the database, logs and outgoing sockets.</summary>
    public static long AutomaticConnectionCap(long openFileLimit) => Math.Max(64, openFileLimit / 4 * 3);

    /// <summary>The process's soft limit of open files; a generous guess where the system does not tell.</summary>
    public static long OpenFileLimit()
    {
        const long unknown = 4096;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return unknown;
        var resource = OperatingSystem.IsLinux() ? 7 : 8; // RLIMIT_NOFILE
        try
        {
            return getrlimit(resource, out var limit) == 0 && limit.Current is > 0 and < long.MaxValue ? (long)limit.Current : unknown;
        }
        catch (DllNotFoundException)
        {
            return unknown;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrlimit(int resource, out RLimit limit);
}
