using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Behind a named reverse proxy the new-account limit counts the client the proxy forwarded;
/// the header of any other sender is ignored. One new account per client here.
/// </summary>
public sealed class ForwardedAddressTests
{
    private static Task<ServerHarness> StartAsync(StoreKind store, params (string Key, string Value)[] proxies)
    {
        var settings = new Dictionary<string, string?>
        {
            ["RateLimit:NewAccountsPerWindow"] = "1",
            ["RateLimit:WindowSeconds"] = "600",
        };
        foreach (var (key, value) in proxies) settings[key] = value;
        return ServerHarness.StartAsync(store, settings: settings);
    }

    /// <summary>A new device's authentication carrying <paramref name="forwardedFor"/>; its reply code.</summary>
    private static async Task<int> NewAccountAsync(ServerHarness server, string forwardedFor)
    {
        var request = server.Envelope.Build(server.Server.BaseAddress + "/auth/device", ServerHarness.Device("fwd-" + Guid.NewGuid()),
            signTime: server.Clock.GetUtcNow());
        request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        var (_, reply) = await server.SendAsync(request);
        return (int)reply["code"]!;
    }

    public static readonly TheoryData<string, string> NamedProxies = new()
    {
        { "Proxies:KnownProxies:0", "127.0.0.1" },
        { "Proxies:KnownNetworks", "10.1.0.0/16, 127.0.0.0/8" },
    };

    [Theory, StoreData(nameof(NamedProxies))]
    public async Task ANamedProxysForwardedClientIsCounted(StoreKind store, string key, string value)
    {
        await using var server = await StartAsync(store, (key, value));

        var first = await NewAccountAsync(server, "198.51.100.1");
        var other = await NewAccountAsync(server, "198.51.100.2");
        var again = await NewAccountAsync(server, "198.51.100.1");
        // The proxy appends the address it saw; what the client wrote to its left is not taken.
        var forgedLeft = await NewAccountAsync(server, "203.0.113.50, 198.51.100.2");
        var sixFirst = await NewAccountAsync(server, "[2001:db8:7:7::1]:40000");
        var sixSameSubnet = await NewAccountAsync(server, "2001:db8:7:7:ffff::2");
        var sixOtherSubnet = await NewAccountAsync(server, "2001:db8:7:8::1");

        Assert.Equal([1, 1, 401, 401], [first, other, again, forgedLeft]);
        Assert.Equal([1, 401, 1], [sixFirst, sixSameSubnet, sixOtherSubnet]);
    }

    public static readonly TheoryData<string, string> UnnamedSenders = new()
    {
        { "no proxy named", "" },
        { "another proxy named", "10.1.2.3" },
    };

    [Theory, StoreData(nameof(UnnamedSenders))]
    public async Task AnUnnamedSendersHeaderIsIgnored(StoreKind store, string setting, string proxy)
    {
        await using var server = proxy.Length == 0 ? await StartAsync(store) : await StartAsync(store, ("Proxies:KnownProxies", proxy));

        var first = await NewAccountAsync(server, "198.51.100.1");
        var claimedOther = await NewAccountAsync(server, "198.51.100.2");

        Assert.True((first, claimedOther) == (1, 401), $"{setting}: {first}, {claimedOther}");
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM players"));
    }

    [Theory]
    [InlineData("Proxies:KnownProxies", "10.0.0.1, proxy.example", "'proxy.example' is not an IP address")]
    [InlineData("Proxies:KnownNetworks", "10.0.0.0/33", "'10.0.0.0/33' is not a network")]
    public async Task AWronglyNamedProxyStopsTheStart(string key, string value, string message)
    {
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHarness.StartAsync(settings: new() { [key] = value }));

        Assert.Contains(message, failure.Message);
    }
}
