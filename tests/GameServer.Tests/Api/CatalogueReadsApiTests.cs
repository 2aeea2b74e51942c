/*
 * Checks what the start-up reads report for a new player, for one with stored progress, and after
 * the server's clock has moved. Each test starts its own server and signs a device in first,
 * because the rows it then writes straight into the store need that player's id. The reads go
 * through ReadAsync, which builds and sends the request, and mostly through DataAsync, which also
 * insists on success and hands back the data object. Time comes from a manual clock, so day
 * boundaries and cool-downs can be hit to the millisecond.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Counters;

namespace Tamblewick.GameServer.Tests;

/// <summary>The six start-up reads of the shop, skins, props, wheel, chest and tasks, over loopback HTTP.</summary>
public sealed class CatalogueReadsApiTests
{
    /// <summary>
    /// Each row supplies the method and path arguments of the theory, which follow the store.
    /// </summary>
    public static TheoryData<string, string> Reads => new()
    {
        { "POST", "/drovik/shop/shopList" },
        { "POST", "/drovik/prop/roleList" },
        { "GET", "/drovik/prop/getPropsNum" },
        { "POST", "/drovik/bigTurntable/items" },
        { "POST", "/drovik/box/boxCoolingTime" },
        { "POST", "/drovik/task/taskList" },
    };

    private static Task<(int Status, JsonObject Reply)> ReadAsync(ServerHarness server, string method, string path, string token)
    {
        var request = server.Envelope.Build(server.Server.BaseAddress + path, null, token);
        // Build is given no method, so the verb is set on the finished request.
        request.Method = new HttpMethod(method);
        return server.SendAsync(request);
    }

    /// <summary>
    /// Works out the verb from the path, in step with Reads: "/drovik/prop/getPropsNum" goes out as
    /// GET, "/drovik/shop/shopList" as POST. A further GET read would have to be added here as
    /// well.
    /// </summary>
    private static Task<(int Status, JsonObject Reply)> ReadAsync(ServerHarness server, string path, string token) =>
        ReadAsync(server, path.EndsWith("getPropsNum") ? "GET" : "POST", path, token);

    private static async Task<JsonObject> DataAsync(ServerHarness server, string path, string token)
    {
        var (status, reply) = await ReadAsync(server, path, token);
        // Both the HTTP status and the code in the body must report success, so a refused read
        // fails here and not later on a missing field.
        Assert.Equal((200, 1), (status, (int)reply["code"]!));
        return reply["data"]!.AsObject();
    }

    [Theory, StoreData(nameof(Reads))]
    public async Task EachReadAnswersWithATokenEveryTimeAndRefusesWithout(StoreKind store, string method, string path)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, _, _) = await server.AuthAsync("phone-reads");

        var (_, first) = await ReadAsync(server, method, path, token);
        var (_, again) = await ReadAsync(server, method, path, token);
        var (_, without) = await ReadAsync(server, method, path, "");

        Assert.Equal((1, 1), ((int)first["code"]!, (int)again["code"]!));
        // Compared as JSON text, so the second read must match in values and in order; reading
        // changes nothing that the next read shows.
        Assert.Equal(first["data"]!.ToJsonString(), again["data"]!.ToJsonString());
        Assert.Equal(401, (int)without["code"]!);
        // A refusal still carries a data object, with nothing in it.
        Assert.Empty(without["data"]!.AsObject());
    }

    [Theory, StoreData]
    public async Task ANewPlayerReadsTheShippedCatalogueWithNothingCounted(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, _, _) = await server.AuthAsync("phone-new");

        var shop = await DataAsync(server, "/drovik/shop/shopList", token);
        var roles = await DataAsync(server, "/drovik/prop/roleList", token);
        var props = await DataAsync(server, "/drovik/prop/getPropsNum", token);
        var wheel = await DataAsync(server, "/drovik/bigTurntable/items", token);
        var chest = await DataAsync(server, "/drovik/box/boxCoolingTime", token);
        var tasks = await DataAsync(server, "/drovik/task/taskList", token);

        // Sorted before comparing, so the names of the lists are fixed but not their order in the
        // reply.
        Assert.Equal(["adList", "diamondList", "goldList", "newPropList", "physicalList"], shop.Select(p => p.Key).Order(StringComparer.Ordinal));
        var adCoins = shop["goldList"]![0]!;
        // The casts check JSON types as well: the price must be the string "5", since casting a
        // JSON number to string throws.
        Assert.Equal(("1001", 1, 1, "5", 0), ((string)adCoins["goodsId"]!, (int)adCoins["goodsType"]!, (int)adCoins["goodsUseType"]!,
            (string)adCoins["goodsPrice"]!, (int)adCoins["currentVodNum"]!));
        var unlocked = roles["drovikRoleVO"]!.AsArray().Where(r => (bool)r!["isUnlock"]!).Select(r => (int)r!["propId"]!);
        Assert.Equal([10001, 11001], unlocked);
        // Each skin says what its price is paid in; the shipped catalogue has five diamond ones.
        var diamondSkins = roles["drovikRoleVO"]!.AsArray().Where(r => (string)r!["currency"]! == "diamonds").Select(r => (int)r!["propId"]!);
        Assert.Equal([10002, 10007, 10010, 11005, 11009], diamondSkins);
        Assert.All(roles["drovikRoleVO"]!.AsArray(), r => Assert.Contains((string)r!["currency"]!, new[] { "coins", "diamonds" }));
        // Comparing the ids with their own sorted copy requires the server to list the skins in
        // ascending id order.
        Assert.Equal(roles["drovikRoleVO"]!.AsArray().Select(r => (int)r!["propId"]!).Order(), roles["drovikRoleVO"]!.AsArray().Select(r => (int)r!["propId"]!));
        // 20002 is a counted prop, while 10001 and 10002 are skins, reported here as 1 when owned
        // and 0 when not. The order matters, because the next test picks entries by index.
        Assert.Equal(["20002:0", "10001:1", "10002:0"], props["userPropVO"]!.AsArray().Select(p => $"{(string)p!["propId"]!}:{(string)p["propNum"]!}"));
        Assert.Equal((10, 0, 9), ((int)wheel["maxCount"]!, (int)wheel["num"]!, wheel["items"]!.AsArray().Count));
        Assert.Equal(["icon", "itemId", "number", "type"], wheel["items"]![0]!.AsObject().Select(p => p.Key).Order(StringComparer.Ordinal));
        // A player who has opened no chest has nothing to wait for.
        Assert.Equal((0, 0), ((long)chest["remainTime"]!, (long)chest["openNum"]!));
        Assert.Equal((4, 4), (tasks["dayTasks"]!.AsArray().Count, tasks["achievementTasks"]!.AsArray().Count));
        Assert.All(tasks["dayTasks"]!.AsArray(), t => Assert.Equal((1, 0), ((int)t!["taskType"]!, (int)t["currentNum"]!)));
    }

    [Theory, StoreData]
    public async Task ReadsReportWhatTheServerKeepsOfThatPlayerOnly(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-kept");
        var (otherToken, _, _) = await server.AuthAsync("phone-other");
        var player = long.Parse(uid);
        // One day, one hour, one minute and 1.5 seconds ahead. The chest read rounds up to whole
        // seconds, so 90,061,500 ms is expected back as 90,062,000.
        var readyMs = server.Clock.GetUtcNow().ToUnixTimeMilliseconds() + 90_061_500;
        var counters = server.Get<CounterService>();
        await server.Store.WriteAsync(async s =>
        {
            await s.LockPlayerAsync(player);
            await counters.AddAsync(s, player, CounterService.AdGood("1001"), 2);
            await counters.AddAsync(s, player, CounterService.Name(PlayerCounter.Spins), 3);
            await counters.AddAsync(s, player, CounterService.Name(PlayerCounter.Clearances), 12);
            await s.ExecuteAsync("INSERT INTO owned_roles (player_id, role_id, request_ref, created_ms) VALUES (@p, 10002, 'test', 0)", ("p", player));
            await s.ExecuteAsync("INSERT INTO player_props (player_id, prop_id, amount) VALUES (@p, 20002, 4)", ("p", player));
            await s.ExecuteAsync("INSERT INTO chest_state (player_id, open_num, ready_ms) VALUES (@p, 3, @ready)", ("p", player), ("ready", readyMs));
            // A daily task's claim carries the server day it was made on, an achievement's carries
            // day 0, as it is not bound to a day.
            await s.ExecuteAsync("INSERT INTO task_claims (player_id, task_id, day, request_ref, created_ms) VALUES (@p, 102, @today, 'test', 0), (@p, 201, 0, 'test', 0)",
                ("p", player), ("today", counters.Day.Today()));
            return 0;
        });

        // The values stand in the order of the tuple built below: advertisements counted for good
        // 1001, skin 10002 unlocked, amount of prop 20002, skin 10002 as a count, spins, time left
        // on the chest, chests opened. The second player shares the server but must see none of
        // the first one's progress.
        foreach (var (who, expected) in new[] { (token, (2, true, "4", "1", 3, 90_062_000L, 3L)), (otherToken, (0, false, "0", "0", 0, 0L, 0L)) })
        {
            var shop = await DataAsync(server, "/drovik/shop/shopList", who);
            var roles = await DataAsync(server, "/drovik/prop/roleList", who);
            var props = await DataAsync(server, "/drovik/prop/getPropsNum", who);
            var wheel = await DataAsync(server, "/drovik/bigTurntable/items", who);
            var chest = await DataAsync(server, "/drovik/box/boxCoolingTime", who);
            Assert.Equal(expected, (
                (int)shop["goldList"]![0]!["currentVodNum"]!,
                (bool)roles["drovikRoleVO"]!.AsArray().Single(r => (int)r!["propId"]! == 10002)!["isUnlock"]!,
                (string)props["userPropVO"]![0]!["propNum"]!,
                (string)props["userPropVO"]![2]!["propNum"]!,
                (int)wheel["num"]!,
                (long)chest["remainTime"]!,
                (long)chest["openNum"]!));
        }

        var tasks = await DataAsync(server, "/drovik/task/taskList", token);
        // Merges both lists by task id. ToDictionary throws on a repeated key, so a task listed
        // twice would fail the test too.
        var progress = tasks["dayTasks"]!.AsArray().Concat(tasks["achievementTasks"]!.AsArray())
            .ToDictionary(t => (int)t!["taskId"]!, t => (int)t!["currentNum"]!);
        Assert.False(progress.ContainsKey(102), "a daily task claimed today is listed");
        Assert.False(progress.ContainsKey(201), "a claimed achievement is listed");
        // The 12 clearances show in achievement 202, and the 3 spins in achievement 203 as well as
        // in the wheel's count above.
        Assert.Equal((3, 12, 3), (progress[101], progress[202], progress[203]));
    }

    /// <summary>
    /// With the reset at 4, 03:30 plus half an hour lands exactly on 04:00, which already belongs
    /// to the new day. 04:30 plus 20 hours is 00:30 on the next date, yet still the same server
    /// day. The 0.05 hours are three minutes, taking 23:59 over the turn of the year.
    /// </summary>
    public static TheoryData<int, string, double, bool> Boundaries => new()
    {
        // reset hour (UTC), start time, hours later, whether a new server day has begun
        { 0, "2025-01-31T23:30:00Z", 1, true },
        { 0, "2025-12-31T23:59:00Z", 0.05, true },
        { 4, "2025-03-10T03:30:00Z", 0.5, true },
        { 4, "2025-03-10T04:30:00Z", 20, false },
    };

    [Theory, StoreData(nameof(Boundaries))]
    public async Task DailyCountsStartAgainAtTheDayBoundaryAndLifetimeCountsStay(StoreKind store, int resetHour, string start, double hoursLater, bool newDay)
    {
        // The clock is set before the server starts, so the sign-in, the spin and the claim all
        // fall on the starting day.
        var clock = new ManualTimeProvider(DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture));
        await using var server = await ServerHarness.StartAsync(store, clock: clock, settings: new() { ["Daily:ResetHourUtc"] = resetHour.ToString() });
        var (token, uid, _) = await server.AuthAsync("phone-day");
        var player = long.Parse(uid);
        var counters = server.Get<CounterService>();
        await server.Store.WriteAsync(async s =>
        {
            // One addition feeds both the wheel's count for today and the lifetime count of
            // achievement 203, which the checks below tell apart.
            await counters.AddAsync(s, player, CounterService.Name(PlayerCounter.Spins), 1);
            await s.ExecuteAsync("INSERT INTO task_claims (player_id, task_id, day, request_ref, created_ms) VALUES (@p, 102, @today, 'test', 0)",
                ("p", player), ("today", counters.Day.Today()));
            return 0;
        });

        clock.Advance(TimeSpan.FromHours(hoursLater));
        // A token outlives the day; sign anew only for the replay window.
        (token, _, _) = await server.AuthAsync("phone-day");
        var wheel = await DataAsync(server, "/drovik/bigTurntable/items", token);
        var tasks = await DataAsync(server, "/drovik/task/taskList", token);

        Assert.Equal(newDay ? 0 : 1, (int)wheel["num"]!);
        // Task 102 was claimed on the starting day, so it is listed again only once a new day has
        // begun.
        Assert.Equal(newDay, tasks["dayTasks"]!.AsArray().Any(t => (int)t!["taskId"]! == 102));
        Assert.Equal(1, (int)tasks["achievementTasks"]!.AsArray().Single(t => (int)t!["taskId"]! == 203)!["currentNum"]!);
    }

    /// <summary>
    /// Time left is readyInMs less laterMs: 1500 ms becomes 2000, 500 ms and 1 ms both become 1000,
    /// exactly 0 stays 0, and 58,500 ms past the end is also 0.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, 2000)]
    [InlineData(1500, 1000, 1000)]
    [InlineData(1500, 1499, 1000)]
    [InlineData(1500, 1500, 0)]
    [InlineData(1500, 60_000, 0)]
    public async Task TheChestsTimeLeftIsRoundedUpToWholeSecondsAndNeverNegative(long readyInMs, long laterMs, long remainTime)
    {
        await using var server = await ServerHarness.StartAsync();
        var (token, uid, _) = await server.AuthAsync("phone-chest");
        // ready_ms is a moment in Unix milliseconds on the server's clock, not a duration, so the
        // wait is added to the current time before the clock moves.
        await server.Store.WriteAsync(s => s.ExecuteAsync("INSERT INTO chest_state (player_id, open_num, ready_ms) VALUES (@p, 1, @ready)",
            ("p", long.Parse(uid)), ("ready", server.Clock.GetUtcNow().ToUnixTimeMilliseconds() + readyInMs)));

        server.Clock.Advance(TimeSpan.FromMilliseconds(laterMs));
        var chest = await DataAsync(server, "/drovik/box/boxCoolingTime", token);

        Assert.Equal(remainTime, (long)chest["remainTime"]!);
    }
}
