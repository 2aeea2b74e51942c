/*
 * Checks which links reach a subscribed handler, how a query string is split, and what the manager
 * still holds after a bad link. The test runner builds a new instance for each case, so each
 * starts with a fresh router whose four routes all record into one list. The last test goes
 * through DeeplinkManager, whose static state Dispose resets.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>The router's choice of route and its query, and the links the manager drops.</summary>
public sealed class DeepLinkRouterTests : IDisposable
{
    private readonly QuonRouter _router = new();
    private readonly List<RouteInfo> _opened = new();

    public DeepLinkRouterTests()
    {
        foreach (var path in new[] { "spin", "account", "task", "webf" }) _router.SubscribeUrl(DeeplinkManager.LinkWithPath(path), _opened.Add);
    }

    public void Dispose() => DeeplinkManager.Reset();

    public static TheoryData<string, bool, string?> Links => new()
    {
        { "TAMBLEWICK://Spin?X=Y", true, "tamblewick://spin?x=y" },
        { "tamblewick://spin/anything", true, "tamblewick://spin/anything" },
        { "tamblewick://task", true, "tamblewick://task" },
        { "tamblewick://webf", true, "tamblewick://webf" },
        { "tamblewick://shop", false, null },
        { "other://spin", false, null },
        { "not a link", false, null },
        { "", false, null },
    };

    [Theory, MemberData(nameof(Links))]
    public void ALinkOpensTheHandlerOfItsSchemeAndAuthorityOnly(string link, bool opens, string? url)
    {
        Assert.Equal(opens, _router.OpenUrl(link));
        // SingleOrDefault throws on two entries, so this also proves that one link never opens two
        // handlers. The delivered url is the lower-cased link.
        Assert.Equal(url, _opened.SingleOrDefault()?.url);
    }

    /// <summary>
    /// Only the first "=" splits a pair, so "t=x=y&amp;t=z" gives key t the values "x=y" and "z".
    /// Empty segments vanish, and a key without a value keeps an empty one.
    /// </summary>
    [Theory]
    [InlineData("?a=1&a=2&b", "a=1,2;b=")]
    [InlineData("?a=1&&b=", "a=1;b=")]
    [InlineData("?a==1", "a==1")]
    [InlineData("?t=x=y&t=z", "t=x=y,z")]
    [InlineData("", "")]
    public void TheQueryGroupsValuesByKeyInOrder(string query, string expected) =>
        Assert.Equal(expected, string.Join(";", QuonRouter.ParseQueryPart(query).Select(p => p.Key + "=" + p.Value)));

    [Fact]
    public void ARouteIsSubscribedOnce() =>
        Assert.Throws<InvalidOperationException>(() => _router.SubscribeUrl("TAMBLEWICK://SPIN", _ => { }));

    public static TheoryData<string, string> Dropped => new()
    {
        { "too long", "tamblewick://spin?x=" + new string('a', DeeplinkManager.MaxLinkLength) },
        { "control character", "tamblewick://spin\n?x=1" },
        { "another scheme", "https://example.com/spin" },
    };

    [Theory, MemberData(nameof(Dropped))]
    public void AMalformedLinkIsDroppedAndKeepsTheDeferredOne(string name, string link)
    {
        var manager = new DeeplinkManager();
        // The good link is deferred first; the bad one must neither replace nor clear it.
        manager.OnDeepLinkActivated("tamblewick://account");
        manager.OnDeepLinkActivated(link);
        Assert.True(manager.deferLink == "tamblewick://account", name);
    }
}
