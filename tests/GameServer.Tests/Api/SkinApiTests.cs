/*
 * Drives skin purchases and the prop requests through a running test server and checks the reply
 * against what the server stored. Each test starts its own server, signs in one player and gives
 * it a purse, then sends requests and reads the purse, ledger or owned items back separately. The
 * request helpers come in through the static imports of LevelPlayer and ShopApiTests. The paying
 * tests run per store kind with the row's values after it; the unused endpoints run on the
 * harness's default store.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Wallet;
using static Tamblewick.GameServer.Tests.LevelPlayer;
using static Tamblewick.GameServer.Tests.ShopApiTests;

namespace Tamblewick.GameServer.Tests;

/// <summary>Skin unlocks at the catalogue's prices, and the prop endpoints the game does not use, over loopback HTTP.</summary>
public sealed class SkinApiTests
{
    /// <summary>
    /// The body carries the skin as a numeric roleId, whereas the shop purchase below names the
    /// same skin by a string goodsId.
    /// </summary>
    public const string UnlockRole = "/drovik/prop/unlockRole";

    // name, skin id, times sent, purse before, code, purse after, owned after
    public static TheoryData<string, int, int, Purse, int, Purse, bool> Unlocks => new()
    {
        { "a coin skin for exactly its price", 10003, 1, new(800, 0, 30), 1, new(0, 0, 30), true },
        { "a coin skin one coin short", 10003, 1, new(799, 0, 30), ReplyCodes.InsufficientBalance, new(799, 0, 30), false },
        { "a diamond skin for exactly its price", 10002, 1, new(0, 60, 30), 1, new(0, 0, 30), true },
        { "a diamond skin one diamond short, whatever the coins", 10002, 1, new(5000, 59, 30), ReplyCodes.InsufficientBalance, new(5000, 59, 30), false },
        { "an owned skin unlocked twice", 10003, 2, new(1600, 0, 30), 1, new(800, 0, 30), true },
        { "the default skin", 10001, 1, new(0, 0, 30), 1, new(0, 0, 30), true },
        { "the default head skin", 11001, 2, new(0, 0, 30), 1, new(0, 0, 30), true },
        { "an id outside the catalogue", 10011, 1, new(5000, 5000, 30), PurchaseReplies.UnknownSkin, new(5000, 5000, 30), false },
    };

    /// <summary>
    /// Rows sit on both sides of a price: 800 coins buy skin 10003 and 799 do not, and a refusal
    /// must leave the purse as it was.
    /// </summary>
    [Theory, StoreData(nameof(Unlocks))]
    public async Task ASkinIsPaidOnceAtItsCataloguePrice(StoreKind store, string name, int roleId, int times, Purse before, int code, Purse after, bool owned)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        // Only coins and diamonds are given. The third number of each Purse, 30, is what the
        // player already has after signing in, so a new row must keep it.
        await player.GiveAsync(before.Coins, before.Diamonds);

        var replies = new List<JsonObject>();
        // The sends are awaited one after another, so the second arrives when the first has
        // already been settled.
        for (var i = 0; i < times; i++) replies.Add(await player.SendAsync(UnlockRole, new JsonObject { ["roleId"] = roleId }));

        // Every reply is checked, not just the last: unlocking an owned skin again must succeed
        // like the first time.
        Assert.All(replies, r => Assert.Equal(code, Code(r)));
        Assert.Equal(after, await PurseAsync(player));
        // An unchanged purse means a free or refused unlock and no ledger row. A paid one leaves a
        // single row however often it is sent: 1600 coins and two sends end at 800 with one row.
        Assert.Equal(before == after ? 0 : 1, await player.LedgerRowsAsync("role-unlock"));
        var roles = (await player.SendAsync("/drovik/prop/roleList", null))["data"]!["drovikRoleVO"]!.AsArray();
        // An id missing from the list and one listed as locked both count as not owned, which lets
        // the unknown id 10011 share this check.
        Assert.Equal(owned, roles.Any(r => (int)r!["propId"]! == roleId && (bool)r["isUnlock"]!));
        if (code == 1)
        {
            var data = replies[^1]["data"]!;
            AssertAssets(data, after);
            // The reply repeats the balances under userInfo. No row gives tickets, so that number
            // stays 0.
            Assert.Equal((after.Coins, after.Diamonds, 0L), ((long)data["userInfo"]!["goldNum"]!, (long)data["userInfo"]!["diamondNum"]!,
                (long)data["userInfo"]!["ticketNum"]!));
        }
        // Lack of funds comes without "data", which the client answers with its "not enough" toast.
        Assert.Equal(code != ReplyCodes.InsufficientBalance, replies[^1].ContainsKey("data"));
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    [Theory, StoreData]
    public async Task ADiamondSkinBoughtInTheShopIsOwnedAndUnlockingItChargesNothing(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        // 120 diamonds are twice the price, so a wrong second charge could go through and would
        // show as 0 left instead of 60.
        await player.GiveAsync(0, 120);

        Assert.Equal(1, Code(await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 0, ["goodsId"] = "10002" })));
        var unlock = await player.SendAsync(UnlockRole, new JsonObject { ["roleId"] = 10002 });
        // This purchase carries vdoNum 1 where the first had 0, so it is a different request and
        // not a resend.
        var again = await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 1, ["goodsId"] = "10002" });
        // The endpoint is read with GET, so the request is built by hand and its method changed
        // before it is sent.
        var read = server.Envelope.Build(server.Server.BaseAddress + "/drovik/prop/getPropsNum", null, player.Token);
        read.Method = HttpMethod.Get;
        var (_, props) = await server.SendAsync(read);

        Assert.Equal((1, PurchaseReplies.AlreadyOwned), (Code(unlock), Code(again)));
        Assert.Equal(60, (await player.BalancesAsync()).Diamonds);
        Assert.Contains(props["data"]!["userPropVO"]!.AsArray(), p => (string)p!["propId"]! == "10002" && (string)p["propNum"]! == "1");
    }

    // path, parameters (null: none), code
    public static TheoryData<string, string?, int> Unused => new()
    {
        { "/drovik/prop/useProps", "{\"propIds\":\"20002,10001\"}", PropApi.NotOffered },
        { "/drovik/prop/useProps", "{\"propIds\":\"20002;10001\"}", ReplyCodes.InvalidParameters },
        { "/drovik/prop/useProps", "{\"propIds\":\"99999\"}", ReplyCodes.InvalidParameters },
        { "/drovik/prop/useProps", "{\"propIds\":\"20002,,10001\"}", ReplyCodes.InvalidParameters },
        { "/drovik/prop/useProps", "{}", ReplyCodes.InvalidParameters },
        { "/drovik/user/updUserWeapon", "{\"goodsId\":3}", PropApi.NotOffered },
        { "/drovik/user/updUserWeapon", "{\"goodsId\":\"sword\"}", ReplyCodes.InvalidParameters },
        { "/drovik/prop/weaponList", null, 1 },
    };

    /// <summary>
    /// The id list must parse before the refusal counts: a comma-separated list gets NotOffered,
    /// while a semicolon, an empty entry, an unknown id or a missing list gets InvalidParameters.
    /// </summary>
    [Theory, MemberData(nameof(Unused))]
    public async Task TheUnusedPropEndpointsParseStrictlyAndChangeNothing(string path, string? parameters, int code)
    {
        await using var server = await ServerHarness.StartAsync();
        var player = await SignInAsync(server);
        await player.GiveAsync(100);

        var reply = await player.SendAsync(path, parameters is null ? null : JsonNode.Parse(parameters)!.AsObject());

        Assert.Equal(code, Code(reply));
        // The accepted read returns an empty list; a refusal still carries "data", as an empty
        // object.
        if (code == 1) Assert.Empty(reply["data"]!["levelGameRoleVO"]!.AsArray());
        else Assert.Empty(reply["data"]!.AsObject());
        Assert.Equal(new Purse(100, 0, 30), await PurseAsync(player));
        // The count covers the whole table, which works because this server has seen just the one
        // player.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM player_props"));
    }
}
