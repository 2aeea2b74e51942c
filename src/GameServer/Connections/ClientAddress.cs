using System.Net;
using System.Net.Sockets;

namespace Tamblewick.GameServer.Connections;

/// <summary>
/// Who counts as one client for the per-address limits (new accounts, connection shares). An
/// IPv4 address is one client, also when it arrives IPv4-mapped on a dual-stack socket. An
/// IPv6 address is grouped by its /64: one subscriber is handed a whole /64 and can pick a
/// fresh address in it for every request, so the address alone would limit nothing.
/// </summary>
public static class ClientAddress
{
    private const int PrefixBytes = 8;

    /// <summary>The text the limits count under; "" for an unknown address (all such share one key).</summary>
    public static string KeyOf(IPAddress? address)
    {
        if (address is null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[PrefixBytes..].Clear();
        return new IPAddress(bytes) + "/64";
    }
}
