using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Tamblewick.GameServer.Connections;

/// <summary>
/// The reverse proxies named in the settings ("Proxies:KnownProxies", addresses, and
/// "Proxies:KnownNetworks", CIDR ranges; each a list or one comma-separated text). Only a
/// request that arrives from one of them has its client address taken from "X-Forwarded-For";
/// anyone else's header is ignored, so a client cannot pick the address the limits count.
/// None are named by default: loopback is not trusted either.
/// </summary>
public sealed class KnownProxies
{
    public const string Section = "Proxies";

    private readonly List<IPAddress> _addresses = [];
    private readonly List<System.Net.IPNetwork> _networks = [];

    public KnownProxies(IConfiguration config)
    {
        foreach (var text in Entries(config.GetSection(Section + ":KnownProxies")))
            _addresses.Add(Normal(IPAddress.TryParse(text, out var address) ? address
                : throw new InvalidOperationException($"Proxies:KnownProxies: '{text}' is not an IP address.")));
        foreach (var text in Entries(config.GetSection(Section + ":KnownNetworks")))
            _networks.Add(System.Net.IPNetwork.TryParse(text, out var network) ? network
                : throw new InvalidOperationException($"Proxies:KnownNetworks: '{text}' is not a network (address/prefix length)."));
    }

    /// <summary>True when at least one proxy is named.</summary>
    public bool Any => _addresses.Count > 0 || _networks.Count > 0;

    /// <summary>Whether a connection from <paramref name="address"/> comes from a named proxy.</summary>
    public bool Contains(IPAddress? address)
    {
        if (address is null) return false;
        address = Normal(address);
        return _addresses.Contains(address) || _networks.Exists(n => n.Contains(address));
    }

    /// <summary>
    /// The forwarded-headers options that trust exactly these proxies. Entries are read from the
    /// right while the sender is a named proxy, so a chain of named proxies passes on the
    /// client's address and whatever a client wrote further left is never taken.
    /// </summary>
    public ForwardedHeadersOptions HeaderOptions()
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var address in _addresses)
        {
            options.KnownProxies.Add(address);
            if (address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork) options.KnownProxies.Add(address.MapToIPv6());
        }
        foreach (var network in _networks) options.KnownIPNetworks.Add(network);
        return options;
    }

    private static IPAddress Normal(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    private static IEnumerable<string> Entries(IConfigurationSection section)
    {
        var texts = section.Value is { } single ? [single] : section.GetChildren().Select(c => c.Value ?? "");
        return texts.SelectMany(t => t.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
