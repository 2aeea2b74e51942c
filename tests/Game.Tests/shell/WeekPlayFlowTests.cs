using System.Text.Json.Nodes;
using Tamblewick.GameServer.Tests;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A week of play: seven server days through the in-process server, the server's clock moved day
/// by day while the game runs, the game restarted in the middle and a second device on the same
/// account for three of the days. Every day the calendar, the wheel to its limit, the advertisement
/// goods to theirs, a few levels, the chest through its cool-downs and the daily tasks.
/// </summary>
public sealed class WeekPlayFlowTests
{
    private const string Account = "week-account";
    private const int RestartDay = 4;
    private static readonly int[] OtherDeviceDays = [3, 4, 5];

    public static IEnumerable<object[]> Stores => TestPostgres.Stores.Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Stores))]
    public void AWeekOfPlayPaysEveryRewardOnceWithTheServersAmountAndShowsEachDaysCounts(StoreKind store)
    {
        var schema = store == StoreKind.Postgres ? Task.Run(TestPostgres.CreateSchemaAsync).GetAwaiter().GetResult() : null;
        var settings = new Dictionary<string, string?> { ["SignIn:AllowTestLogins"] = "true" };
        if (schema != null) (settings["Storage:Provider"], settings["Storage:ConnectionString"]) = ("postgres", schema.ConnectionString);
        var server = new DailyServerFixture(settings);
        Task.Run(server.InitializeAsync).GetAwaiter().GetResult();
        try
        {
            Walk(server);
        }
        finally
        {
            Task.Run(server.DisposeAsync).GetAwaiter().GetResult();
            if (schema != null) Task.Run(() => schema.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    private static void Walk(DailyServerFixture server)
    {
        var me = new WeekPlayer(server);
        using var other = new OtherDevice(server.Server, server.Clock);
        try
        {
            // This device signs in to the account first, so the account is its player.
            Assert.Equal(GameServer.Accounts.LoginOutcome.SignedIn, OtherDevice.SignIn(server.Server, me.Player, Account));
            var otherGrants = new Dictionary<string, int> { ["wheel-spin"] = 0, ["shop-buy"] = 0 };
            for (var day = 1; day <= 7; day++)
            {
                try
                {
                    PlayDay(day);
                }
                catch (Exception e) when (e is not DayFailedException)
                {
                    throw new DayFailedException(day, e);
                }
            }
            Assert.Equal((3, 3), (otherGrants["wheel-spin"], otherGrants["shop-buy"]));

            void PlayDay(int day)
            {
                if (day == RestartDay) me.Restart();
                var both = OtherDeviceDays.Contains(day);
                if (day == OtherDeviceDays[0]) other.JoinAccount(Account);
                me.Calendar(day);
                me.Wheel(both ? () => otherGrants["wheel-spin"] += OtherSpins(me, other, 1) : null);
                me.Shop(reads: day > 1 && day != RestartDay, both ? () => otherGrants["shop-buy"] += OtherBuys(me, other, "1001", 1) : null);
                me.Levels(3);
                me.Chest(2);
                me.Tasks();
                me.CheckBooks();
                // Each kind's grants are this device's and the other's, none twice.
                Assert.Equal(10L * day, me.Claims("wheel-spin"));
                Assert.Equal((long)WeekPlayer.AdGoods.Sum(g => g.Limit) * day, me.Claims("shop-buy"));
                Assert.Equal((long)day, me.Claims("calendar-sign"));
                Assert.Equal(2L * day, me.Claims("chest-open"));
                Assert.Equal(4L * day, me.Claims("task-reward"));
                if (both) Assert.Equal(1, (int)other.Send("/drovik/sign/signInInfo", null)["code"]!);
                me.NextDay();
            }
        }
        finally
        {
            me.Dispose();
        }
    }

    /// <summary>A failure, with the day of the week it came on.</summary>
    private sealed class DayFailedException(int day, Exception inner) : Exception($"Day {day}: {inner.Message}", inner);

    /// <summary>The other device spins <paramref name="times"/> times with the server's count, waiting out the wheel's pause.</summary>
    private static int OtherSpins(WeekPlayer me, OtherDevice other, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var reply = other.Send("/drovik/bigTurntable/reward", new JsonObject { ["frequency"] = me.SpinsToday() });
            Assert.Equal(1, (int)reply["code"]!);
            me.Game.Host.StepLong(SpinPopup.CoolDownSeconds + 1);
        }
        return times;
    }

    /// <summary>The other device buys <paramref name="goodsId"/> <paramref name="times"/> times for its advertisements.</summary>
    private static int OtherBuys(WeekPlayer me, OtherDevice other, string goodsId, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var reply = other.Send("/drovik/shop/buyGoods", new JsonObject { ["goodsId"] = goodsId, ["vdoNum"] = me.ShopKey(goodsId) });
            Assert.Equal(1, (int)reply["code"]!);
        }
        return times;
    }
}
