using System.Net;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Connections;

namespace Tamblewick.GameServer.Tests;

/// <summary>One client for the per-address limits: an IPv4 address, mapped or not; an IPv6 /64.</summary>
public sealed class ClientAddressTests
{
    public static readonly TheoryData<string, string, bool> Pairs = new()
    {
        { "192.0.2.7", "192.0.2.7", true },
        { "192.0.2.7", "::ffff:192.0.2.7", true },
        { "192.0.2.7", "192.0.2.8", false },
        { "2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", true },
        { "2001:db8:1:2::1", "2001:db8:1:2:a:b:c:d", true },
        { "2001:db8:1:2::1", "2001:db8:1:3::1", false },
        { "2001:db8:1:2::1", "2001:db9:1:2::1", false },
        { "fe80::1%1", "fe80::2", true },
        // A /64 prefix that spells an IPv4 address is still IPv6.
        { "::ffff:192.0.2.7", "::c000:207", false },
    };

    [Theory, MemberData(nameof(Pairs))]
    public void AddressesOfOneClientShareAKeyAndOthersDoNot(string first, string second, bool same)
    {
        Assert.Equal(same, ClientAddress.KeyOf(IPAddress.Parse(first)) == ClientAddress.KeyOf(IPAddress.Parse(second)));
    }

    [Theory, MemberData(nameof(Pairs))]
    public void TheNewAccountLimitCountsOneClientOnce(string first, string second, bool same)
    {
        using var limit = new AccountCreationLimit(accountsPerWindow: 1, windowSeconds: 600);

        Assert.True(limit.TryTake(IPAddress.Parse(first)));
        Assert.Equal(!same, limit.TryTake(IPAddress.Parse(second)));
    }
}
