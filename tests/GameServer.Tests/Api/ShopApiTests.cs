/*
 * Drives the shop's buy and list endpoints, and the skin unlock beside them, as a signed-in player
 * and compares replies, balances, ledger rows and stored claims. A test starts its own server,
 * gives the player a purse and sends purchases carrying a goods id and a key, "vdoNum". The key
 * must equal the server's count for that good: a grant moves the count on and returns it as the
 * next key, the key just used gets its stored reply again, and other keys are refused. The helpers
 * at the end read the purse and a shop entry, and build a changed catalogue.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Wallet;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Purchases over loopback HTTP against the shipped catalogue: prices and kinds from the
/// server's file, "vdoNum" as a key, the daily advertisement limit and the energy cap. Every
/// case ends with each balance equal to the sum of its ledger rows.
/// </summary>
public sealed class ShopApiTests
{
    public const string BuyGoods = "/drovik/shop/buyGoods";
    public const string ShopList = "/drovik/shop/shopList";

    /// <summary>Coins, diamonds and energy of a player.</summary>
    public sealed record Purse(long Coins, long Diamonds, long Energy);

    // name, goods id, extra parameters, purse before, code, purse after, first "userPropVO" entry ("" for none)
    public static TheoryData<string, string, string, Purse, int, Purse, string> Purchases => new()
    {
        { "coins for an advertisement", "1001", "", new(0, 0, 30), 1, new(100, 0, 30), "" },
        { "coins for exactly their price in diamonds", "2001", "", new(0, 10, 30), 1, new(500, 0, 30), "" },
        { "coins for one diamond too few", "2001", "", new(0, 9, 30), ReplyCodes.InsufficientBalance, new(0, 9, 30), "" },
        { "diamonds for exactly their price in coins", "2002", "", new(1000, 0, 30), 1, new(0, 5, 30), "" },
        { "diamonds for one coin too few", "2002", "", new(999, 0, 30), ReplyCodes.InsufficientBalance, new(999, 0, 30), "" },
        { "energy for diamonds below the cap", "3002", "", new(0, 20, 25), 1, new(0, 0, 35), "" },
        { "energy for one diamond too few", "3002", "", new(0, 19, 25), ReplyCodes.InsufficientBalance, new(0, 19, 25), "" },
        { "energy for diamonds at the cap", "3002", "", new(0, 20, 30), PurchaseReplies.EnergyFull, new(0, 20, 30), "" },
        { "energy for exactly its price in coins", "3003", "", new(500, 0, 25), 1, new(0, 0, 30), "" },
        { "energy for coins above the cap", "3003", "", new(500, 0, 31), PurchaseReplies.EnergyFull, new(500, 0, 31), "" },
        { "energy for an advertisement one below the cap", "3001", "", new(0, 0, 29), 1, new(0, 0, 34), "" },
        { "hints for diamonds", "20002", "", new(0, 15, 30), 1, new(0, 0, 30), "20002:3" },
        { "hints for one diamond too few", "20002", "", new(0, 14, 30), ReplyCodes.InsufficientBalance, new(0, 14, 30), "" },
        { "a skin for diamonds", "10002", "", new(0, 60, 30), 1, new(0, 0, 30), "10002:1" },
        { "a skin for one diamond too few", "10002", "", new(900, 59, 30), ReplyCodes.InsufficientBalance, new(900, 59, 30), "" },
        { "no advertisements for diamonds", "3101", "", new(0, 300, 30), 1, new(0, 0, 30), "" },
        { "no advertisements for one diamond too few", "3101", "", new(0, 299, 30), ReplyCodes.InsufficientBalance, new(0, 299, 30), "" },
        { "a price and an amount forged beside the id", "2001", "\"goodsPrice\":\"1\",\"goodsNum\":99999,", new(0, 10, 30), 1, new(500, 0, 30), "" },
        { "an id the shop does not sell", "9999", "", new(50, 50, 30), PurchaseReplies.UnknownGoods, new(50, 50, 30), "" },
        { "a key ahead of the server's count", "2001", "\"vdoNum\":1,", new(0, 10, 30), PurchaseReplies.StaleKey, new(0, 10, 30), "" },
    };

    /// <summary>
    /// The player gets the row's purse, sends one purchase, and the reply, the purse and the claims
    /// are compared with the row. Rows come in pairs around a limit: 10 diamonds buy good 2001 and
    /// leave 0, while 9 are refused and stay 9.
    /// </summary>
    [Theory, StoreData(nameof(Purchases))]
    public async Task APurchaseIsPricedByTheCatalogueAndPaidInOneTransaction(StoreKind store, string name, string goodsId, string extra,
        Purse before, int code, Purse after, string prop)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server, (int)before.Energy);
        await player.GiveAsync(before.Coins, before.Diamonds);

        // A row's extra text must end with a comma, as it is pasted in front of the goods id. The
        // key defaults to 0, the right one for a first purchase, unless the extra text brings its
        // own, since a property written twice would not make a usable object.
        var parameters = "{" + (extra.Contains("vdoNum") ? "" : "\"vdoNum\":0,") + extra + "\"goodsId\":\"" + goodsId + "\"}";
        var reply = await player.SendAsync(BuyGoods, JsonNode.Parse(parameters)!.AsObject());

        Assert.Equal(code, Code(reply));
        Assert.Equal(after, await PurseAsync(player));
        // A refusal must leave no claim behind, or its key would count as used.
        Assert.Equal(code == 1 ? 1 : 0, await server.CountAsync("SELECT COUNT(*) FROM claims WHERE endpoint = 'shop-buy'"));
        if (code == 1)
        {
            var data = reply["data"]!;
            AssertAssets(data, after);
            Assert.Equal(after.Energy, (long)data["physicalStrengthInfo"]!["currentNum"]!);
            // At 30 energy or more nothing is left to recover and the countdown is 0, as when good
            // 3002 takes 25 to 35. Below that a full interval of 300,000 ms is expected, as the
            // test does not move the clock.
            Assert.Equal(after.Energy >= 30 ? 0 : 300_000, (long)data["physicalStrengthInfo"]!["nextRecoveryCountDown"]!);
            Assert.Equal(5, (int)data["physicalStrengthInfo"]!["lessPhysical"]!);
            // Key 0 has been used, so the reply hands out 1 as the key for the next purchase of
            // this good.
            Assert.Equal(1, (int)data["vdoNum"]!);
            // The entries are joined into one text, so a prop too many fails the row as well as a
            // wrong one, and an empty list gives the "" of the rows without props.
            Assert.Equal(prop, string.Join(",", data["userPropVO"]!.AsArray().Select(p => $"{(string)p!["propId"]!}:{(string)p["propNum"]!}")));
            Assert.Equal(goodsId == "3101", (bool)data["isNoAd"]!);
        }
        else
        {
            Assert.Empty(reply["data"]!.AsObject());
        }
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    // name, the keys sent one after another for the coins good 1002 (250 coins, twice a day), the code of each, coins after
    public static TheoryData<string, int[], int[], int> AdvertisementKeys => new()
    {
        { "the count grants and moves on", [0, 1], [1, 1], 500 },
        { "a replayed key gets its first reply", [0, 0], [1, 1], 250 },
        { "the key past the daily limit", [0, 1, 2], [1, 1, PurchaseReplies.LimitReached], 500 },
        { "the last key replayed at the limit", [0, 1, 1], [1, 1, 1], 500 },
        { "a key two behind", [0, 1, 0], [1, 1, PurchaseReplies.StaleKey], 500 },
        { "a key ahead", [1], [PurchaseReplies.StaleKey], 0 },
    };

    /// <summary>
    /// After keys 0 and 1 the count is 2. Key 2 then matches the count but meets the daily limit,
    /// key 1 is the last one used and gets its stored reply, and key 0 is two behind and stale.
    /// </summary>
    [Theory, StoreData(nameof(AdvertisementKeys))]
    public async Task AnAdvertisementGoodGrantsItsDailyLimitCountedByTheServer(StoreKind store, string name, int[] keys, int[] codes, int coins)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);

        var replies = new List<JsonObject>();
        // Sent one at a time, since what a key means depends on the count the earlier ones left.
        foreach (var key in keys) replies.Add(await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = key, ["goodsId"] = "1002" }));

        Assert.Equal(codes, replies.Select(Code));
        Assert.Equal(coins, (await player.BalancesAsync()).Coins);
        // A grant is worth 250 coins, so coins / 250 is the number of grants: 500 coins mean two
        // ledger rows, however many requests were sent.
        Assert.Equal(coins / 250, await player.LedgerRowsAsync("shop-buy"));
        // Only grants are counted, for the limit and for the tasks.
        var counters = await server.Get<CounterService>().ReadAsync(player.Id);
        Assert.Equal((coins / 250, coins / 250), (counters.Today(CounterService.AdGood("1002")), counters.Today(PlayerCounter.AdGoods)));
        // A replay directly after its original must repeat the whole reply, balances and next key
        // included. For keys 0, 1, 1 this compares the third reply with the second.
        for (var i = 1; i < keys.Length; i++)
            if (keys[i] == keys[i - 1] && codes[i] == 1) Assert.Equal(replies[i - 1].ToJsonString(), replies[i].ToJsonString());
        // The shop list shows the same count, which is what a client would send as its next key.
        Assert.Equal(coins / 250, (int)(await ShopGoodAsync(player, "goldList", "1002"))["currentVodNum"]!);
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    /// <summary>
    /// Two goods are bought on both sides of a day change: 1002, whose count starts again at 0, and
    /// 2001, whose count carries on.
    /// </summary>
    [Theory, StoreData]
    public async Task TheDailyLimitStartsAgainOnTheNextServerDayAndCoinGoodsKeepTheirCount(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        // Exactly enough for two purchases of good 2001 at 10 diamonds each, one on each day.
        await player.GiveAsync(0, 20);
        foreach (var key in new[] { 0, 1 }) Assert.Equal(1, Code(await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = key, ["goodsId"] = "1002" })));
        Assert.Equal(1, Code(await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 0, ["goodsId"] = "2001" })));

        // A full day passes the start of the server day once, whatever hour it begins at.
        server.Clock.Advance(TimeSpan.FromDays(1));
        var fresh = await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 0, ["goodsId"] = "1002" });
        // Key 2 would have been next yesterday. Today's count stands at 1 after the purchase
        // above, so 2 is ahead of it and stale.
        var yesterdaysNext = await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 2, ["goodsId"] = "1002" });
        var coinGood = await ShopGoodAsync(player, "diamondList", "2001");
        var second = await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 1, ["goodsId"] = "2001" });

        Assert.Equal((1, 1), (Code(fresh), (int)fresh["data"]!["vdoNum"]!));
        Assert.Equal(PurchaseReplies.StaleKey, Code(yesterdaysNext));
        Assert.Equal((1, 1, 2), ((int)coinGood["currentVodNum"]!, Code(second), (int)second["data"]!["vdoNum"]!));
        // Good 1002 gave 500 coins on the first day and 250 on the second, and the two purchases
        // of 2001 gave 500 each.
        Assert.Equal(new Purse(500 + 250 + 1000, 0, 30), await PurseAsync(player));
    }

    [Theory, StoreData]
    public async Task AGoodPaidWithMoneyIsListedButNeverSold(StoreKind store)
    {
        // The good is added to a copy of the catalogue, and its goodsUseType of 3 is what marks it
        // as paid with money. The inserted text ends with a comma because the shelf's own goods
        // follow it.
        var folder = CatalogueWith("\"diamondList\": [", "{ \"goodsId\": \"5001\", \"goodsIcon\": \"diamond\", \"goodsType\": 5, \"goodsNum\": 100, \"goodsPrice\": 99, \"goodsUseType\": 3 },");
        await using var server = await ServerHarness.StartAsync(store, settings: new() { ["Catalogue:Folder"] = folder });
        var player = await SignInAsync(server);
        // Both balances are far above the price of 99, so that a refusal cannot come from a lack
        // of coins or diamonds.
        await player.GiveAsync(1000, 1000);

        var reply = await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 0, ["goodsId"] = "5001" });

        Assert.Equal(3, (int)(await ShopGoodAsync(player, "diamondList", "5001"))["goodsUseType"]!);
        Assert.Equal(PurchaseReplies.NotForSale, Code(reply));
        Assert.Equal(new Purse(1000, 1000, 30), await PurseAsync(player));
    }

    [Theory, StoreData]
    public async Task NoAdvertisementsAreBoughtOnceAndTheFlagComesWithSignIn(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        // A second player who buys nothing, to show that the flag is set on the buyer's row alone.
        var (_, other, _) = await server.AuthAsync("shop-noads");
        var player = await SignInAsync(server);
        // Enough for two purchases at 300, so that the second is refused for being owned already
        // and not for its price.
        await player.GiveAsync(0, 600);

        var first = await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 0, ["goodsId"] = "3101" });
        // Key 1 is the one due after the first purchase. Key 0 would be a replay and get the first
        // reply back instead of a refusal.
        var again = await player.SendAsync(BuyGoods, new JsonObject { ["vdoNum"] = 1, ["goodsId"] = "3101" });

        Assert.Equal((1, true), (Code(first), (bool)first["data"]!["isNoAd"]!));
        Assert.Equal(PurchaseReplies.AlreadyOwned, Code(again));
        Assert.Equal(300, (await player.BalancesAsync()).Diamonds);
        Assert.Equal(1, await server.CountAsync("SELECT is_no_ads FROM players WHERE id = @p", ("p", player.Id)));
        Assert.Equal(0, await server.CountAsync("SELECT is_no_ads FROM players WHERE id = @p", ("p", long.Parse(other))));
    }

    [Theory, StoreData]
    public async Task ConcurrentPurchasesOfOnePlayerPayEachKeyOnceAndTheBalancesMatchTheLedger(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        // Energy starts at 20 so that the 10 from good 3002 fit and end exactly at the cap of 30.
        var player = await SignInAsync(server, energy: 20);
        await player.GiveAsync(3000, 200);
        JsonObject Buy(string goods, int key) => new() { ["vdoNum"] = key, ["goodsId"] = goods };

        // In sequence: two purchases of one good, each with the key the last reply gave.
        foreach (var key in new[] { 0, 1 }) Assert.Equal(key + 1, (int)(await player.SendAsync(BuyGoods, Buy("2001", key)))["data"]!["vdoNum"]!);
        // At once: every request eight times over, as taps and retries racing each other.
        var requests = new (string Path, JsonObject Parameters)[]
        {
            (BuyGoods, Buy("2001", 2)), (BuyGoods, Buy("20002", 0)), (BuyGoods, Buy("3002", 0)), (BuyGoods, Buy("1001", 0)),
            (SkinApiTests.UnlockRole, new JsonObject { ["roleId"] = 10004 }), (SkinApiTests.UnlockRole, new JsonObject { ["roleId"] = 11002 }),
        };
        // Six requests sent eight times each make 48 racing calls. Each call gets its own copy of
        // the parameters, so no two tasks share a mutable object, and the path with the
        // parameters' text later groups the repeats.
        var replies = await Task.WhenAll(requests.SelectMany(r => Enumerable.Range(0, 8).Select(_ =>
            Task.Run(async () => (Request: r.Path + r.Parameters.ToJsonString(), Reply: await player.SendAsync(r.Path, (JsonObject)r.Parameters.DeepClone()))))));

        // A repeat that loses the race is still answered with code 1, so success alone does not
        // show that a key was paid once. The balances and row counts below do.
        Assert.All(replies, r => Assert.Equal(1, Code(r.Reply)));
        // A repeated purchase is answered with the first one's stored grant (its amounts are those
        // of its own moment, which the purchases racing it change).
        foreach (var purchase in replies.Where(r => r.Request.StartsWith(BuyGoods)).GroupBy(r => r.Request))
            Assert.Single(purchase.Select(r => r.Reply.Grant()).Distinct());
        // 2001 three times (+500 coins for 10 diamonds), 20002 (15 diamonds), 3002 (+10 energy for 20 diamonds),
        // 1001 (+100 coins), skins 10004 (1200 coins) and 11002 (600 coins).
        Assert.Equal(new Purse(3000 + 3 * 500 + 100 - 1200 - 600, 200 - 3 * 10 - 15 - 20, 30), await PurseAsync(player));
        // There is one ledger row for each balance a purchase moves. Good 2001 moves coins and
        // diamonds three times, 20002 moves diamonds, 3002 moves diamonds and energy, and 1001
        // moves coins: 6 + 1 + 2 + 1 = 10. The two skins cost coins only.
        Assert.Equal((3 * 2 + 1 + 2 + 1, 2L), (await player.LedgerRowsAsync("shop-buy"), await player.LedgerRowsAsync("role-unlock")));
        // One purchase of good 20002 gives 3 hints; a repeat granted again would show 6 or more.
        Assert.Equal(3, await server.CountAsync("SELECT amount FROM player_props WHERE player_id = @p AND prop_id = 20002", ("p", player.Id)));
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    /// <summary>
    /// For a purchase: no key, no goods id, a negative key, a line break inside the id and a key
    /// that is not a number. For a skin: no role id, one that is not a number, and 0.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { BuyGoods, "{\"goodsId\":\"2001\"}" },
        { BuyGoods, "{\"vdoNum\":0}" },
        { BuyGoods, "{\"vdoNum\":-1,\"goodsId\":\"2001\"}" },
        { BuyGoods, "{\"vdoNum\":0,\"goodsId\":\"20\\n01\"}" },
        { BuyGoods, "{\"vdoNum\":\"many\",\"goodsId\":\"2001\"}" },
        { SkinApiTests.UnlockRole, "{}" },
        { SkinApiTests.UnlockRole, "{\"roleId\":\"ten\"}" },
        { SkinApiTests.UnlockRole, "{\"roleId\":0}" },
    };

    [Theory, MemberData(nameof(Malformed))]
    public async Task MalformedPurchasesAreRefusedBeforeAnythingIsRead(string path, string parameters)
    {
        await using var server = await ServerHarness.StartAsync();
        var player = await SignInAsync(server);

        var reply = await player.SendAsync(path, JsonNode.Parse(parameters)!.AsObject());

        Assert.Equal(ReplyCodes.InvalidParameters, Code(reply));
        // Counts the claims of all endpoints, so the player's sign-in must not have left one
        // either.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM claims"));
    }

    /// <summary>
    /// Purse is a record and compares by value, so one assertion on the result covers coins,
    /// diamonds and energy together.
    /// </summary>
    public static async Task<Purse> PurseAsync(LevelPlayer player)
    {
        var b = await player.BalancesAsync();
        return new Purse(b.Coins, b.Diamonds, b.Energy);
    }

    /// <summary>
    /// Energy is not part of "assetsVO" and is left to the caller to check. Both ticket amounts are
    /// expected to be 0.
    /// </summary>
    public static void AssertAssets(JsonNode data, Purse purse)
    {
        var assets = data["assetsVO"]!;
        Assert.Equal((purse.Coins, purse.Diamonds, 0L, 0L),
            ((long)assets["goldNum"]!, (long)assets["diamondNum"]!, (long)assets["ticket"]!, (long)assets["ticketNum"]!));
    }

    /// <summary>
    /// Asks the server for a fresh list on each call. Single throws unless exactly one good on the
    /// shelf has the id, so a missing or doubled good fails the test here.
    /// </summary>
    private static async Task<JsonNode> ShopGoodAsync(LevelPlayer player, string shelf, string goodsId)
    {
        var list = await player.SendAsync(ShopList, null);
        return list["data"]![shelf]!.AsArray().Single(g => (string)g!["goodsId"]! == goodsId)!;
    }

    /// <summary>A copy of the shipped catalogue with <paramref name="insert"/> written after <paramref name="anchor"/> in the shop file.</summary>
    private static string CatalogueWith(string anchor, string insert)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Catalogue");
        // The copy goes to a folder of its own, so the shipped files that other tests read stay as
        // they are.
        var folder = ServerHarness.NewDataDir();
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var shop = Path.Combine(folder, "shop.json");
        var text = File.ReadAllText(shop);
        // Replace returns the text unchanged when the anchor is absent, and the test would then
        // run against the plain catalogue. Each occurrence of the anchor gets the insert, so it
        // should be one that occurs once.
        Assert.Contains(anchor, text);
        File.WriteAllText(shop, text.Replace(anchor, anchor + insert));
        return folder;
    }
}
