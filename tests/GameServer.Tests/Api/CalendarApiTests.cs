/*
 * Tests claiming calendar days, first by key and then by the hour at which a server day begins.
 * Each row of Claims carries a function that plays its requests against a signed-in LevelPlayer;
 * the test then compares the last reply, the balance, the ledger and a fresh read of the calendar.
 * Keys count from 0, so key 0 claims day one, and time moves only when a test advances the
 * server's clock. SignDaysAsync plays whole runs of days for the longer rows.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// The sign-in calendar over loopback HTTP: one day per server day on its key ("curNum", the days
/// claimed in the cycle), the seven days' coins (50, 80, 100, 150, 200, 250, 500), and the cycle starting again.
/// </summary>
public sealed class CalendarApiTests
{
    // name, the requests after signing in (the last reply is checked), its code, coins after, days granted, "signInInfo" and "signStatus" of the last reply
    public static TheoryData<string, Func<LevelPlayer, Task<JsonObject[]>>, int, int, int, int, bool> Claims => new()
    {
        { "the first day", async p => [await p.SignAsync(0)], 1, 50, 1, 1, true },
        { "the first day repeated", async p => [await p.SignAsync(0), await p.SignAsync(0)], 1, 50, 1, 1, true },
        { "a second day on the same day", async p => [await p.SignAsync(0), await p.SignAsync(1)], ClaimReplies.DailyLimit, 50, 1, 1, true },
        { "a key ahead of the calendar", async p => [await p.SignAsync(3)], ClaimReplies.WrongKey, 0, 0, 0, false },
        { "the second day on the next day", async p =>
            {
                // Day one pays 50 and day two 80, which gives the 130 coins expected below.
                await p.SignAsync(0);
                p.NextDay();
                return [await p.SignAsync(1)];
            }, 1, 130, 2, 2, true },
        { "yesterday's key on the next day", async p =>
            {
                // Key 0 was used yesterday and the calendar now expects 1, so the claim is
                // refused: coins stay at 50 and today remains unsigned.
                await p.SignAsync(0);
                p.NextDay();
                return [await p.SignAsync(0)];
            }, ClaimReplies.WrongKey, 50, 1, 1, false },
        { "the seventh day", async p => [await SignDaysAsync(p, 7)], 1, 1330, 7, 7, true },
        { "day one again after the seventh", async p =>
            {
                // Seven days add up to 1330 coins. The next claim is day one again, so 50 more
                // make 1380, with eight grants in all but a cycle count of 1.
                await SignDaysAsync(p, 7);
                p.NextDay();
                return [await p.SignAsync(0)];
            }, 1, 1380, 8, 1, true },
        { "day eight asked for after the seventh", async p =>
            {
                // The cycle has already started over when the new day begins, so key 7 is wrong
                // and the calendar reads 0 claimed, while the 1330 coins stay.
                await SignDaysAsync(p, 7);
                p.NextDay();
                return [await p.SignAsync(7)];
            }, ClaimReplies.WrongKey, 1330, 7, 0, false },
    };

    [Theory, StoreData(nameof(Claims))]
    public async Task ADayIsClaimedOncePerServerDayOnItsKey(StoreKind store, string name,
        Func<LevelPlayer, Task<JsonObject[]>> requests, int code, int coins, int granted, int signInInfo, bool signStatus)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);

        var replies = await requests(player);

        var last = replies[^1];
        Assert.Equal(code, Code(last));
        // Refusals carry the calendar state too, so this holds for every row, not only the
        // successful ones.
        Assert.Equal((signInInfo, signStatus), ((int)last.Data()["signInInfo"]!, (bool)last.Data()["signStatus"]!));
        Assert.Equal(coins, (await player.BalancesAsync()).Coins);
        // One ledger row per granted day: a repeated or refused claim must add none, even where
        // the reply looks like a success.
        Assert.Equal(granted, await player.LedgerRowsAsync("calendar-sign"));
        var info = (await player.CalendarAsync()).Data();
        Assert.Equal((signInInfo, signStatus), ((int)info["signInInfo"]!, (bool)info["signStatus"]!));
        if (code == 1)
        {
            Assert.Equal(coins, last.Assets().Item1);
            // The count is one ahead of the index: after the second day it is 2, entry 1 is day
            // two, and its 80 coins must match the reply.
            var day = info["signInConfigVOS"]!.AsArray()[signInInfo - 1]!;
            Assert.Equal(((int)day["signInDays"]!, (int)day["signInReward"]!), ((int)last.Data()["signInDays"]!, (int)last.Data()["reward"]!));
            // Reached only by the repeated first day, whose second reply must match the first one
            // word for word and not merely agree in its code.
            if (replies.Length > 1) Assert.Equal(replies[^2].ToJsonString(), last.ToJsonString());
        }
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    /// <summary>
    /// Row by row: 23:30 plus 1 h passes midnight; 00:30 plus 23 h is still the same day; 03:30
    /// plus half an hour lands exactly on the 04:00 reset, which already counts as the new day;
    /// 04:30 plus 23 h is 03:30 on the next date but still the old server day.
    /// </summary>
    public static TheoryData<int, string, double, bool> Boundaries => new()
    {
        // reset hour (UTC), time of the first claim, hours later, whether the next day may be claimed
        { 0, "2025-01-31T23:30:00Z", 1, true },
        { 0, "2025-01-31T00:30:00Z", 23, false },
        { 4, "2025-03-10T03:30:00Z", 0.5, true },
        { 4, "2025-03-10T04:30:00Z", 23, false },
    };

    [Theory, StoreData(nameof(Boundaries))]
    public async Task TheNextDayBeginsAtTheConfiguredHour(StoreKind store, int resetHour, string start, double hoursLater, bool nextDay)
    {
        var clock = new ManualTimeProvider(DateTimeOffset.Parse(start, CultureInfo.InvariantCulture));
        await using var server = await ServerHarness.StartAsync(store, clock: clock,
            settings: new() { ["Daily:ResetHourUtc"] = resetHour.ToString(CultureInfo.InvariantCulture) });
        var player = await SignInAsync(server);
        Assert.Equal(1, Code(await player.SignAsync(0)));

        clock.Advance(TimeSpan.FromHours(hoursLater));
        // Read before the second claim, because that claim would itself mark the new day as
        // signed.
        var info = (await player.CalendarAsync()).Data();
        var second = await player.SignAsync(1);

        // The status tells whether the current server day is claimed, so it drops to false once a
        // new day has begun.
        Assert.Equal(!nextDay, (bool)info["signStatus"]!);
        Assert.Equal(nextDay ? 1 : ClaimReplies.DailyLimit, Code(second));
        Assert.Equal(nextDay ? 130 : 50, (await player.BalancesAsync()).Coins);
    }

    /// <summary>Claims <paramref name="days"/> days, one per server day; returns the last reply.</summary>
    private static async Task<JsonObject> SignDaysAsync(LevelPlayer player, int days)
    {
        JsonObject last = new();
        for (var day = 0; day < days; day++)
        {
            // The clock moves before each day but the first, so it stays on the day of the last
            // claim. A caller that wants to claim again must call NextDay itself.
            if (day > 0) player.NextDay();
            last = await player.SignAsync(day);
            // Checked on each day, so a broken run stops here and not in the caller's totals.
            Assert.Equal(1, Code(last));
        }
        return last;
    }
}
