using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Tamblewick.GameServer;

/// <summary>
/// Kestrel's connection limits ("Limits" settings). Connections are capped below the
/// process's open-file limit (three quarters of it unless "Limits:MaxConnections" says
/// otherwise): past the cap a new connection is closed at once, where an uncapped server runs
/// out of descriptors, stops accepting and fails. Idle connections are closed after a short
/// keep-alive, so a flood of them ties up slots only briefly.
/// </summary>
public static class ServerLimits
{
    public static void Apply(KestrelServerLimits limits, IConfiguration config, int maxBodyBytes)
    {
        var configured = config.GetValue("Limits:MaxConnections", 0L);
        limits.MaxConcurrentConnections = configured > 0 ? configured : AutomaticConnectionCap(OpenFileLimit());
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(config.GetValue("Limits:KeepAliveSeconds", 15));
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(config.GetValue("Limits:RequestHeadersSeconds", 10));
        limits.MaxRequestBodySize = maxBodyBytes;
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
