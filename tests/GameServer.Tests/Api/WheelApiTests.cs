/*
 * Checks when a wheel spin is granted and what it pays, using the server's clock to step through
 * pauses and days. SpinAsync sends the number of spins already made today as the key, so 0 is the
 * first spin and 1 the second. Each row of Spins holds a function that sends requests and returns
 * the replies to judge, which the first test compares with the stored claims and totals. The
 * second test spins through a whole day and checks each prize against the catalogue.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Props;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// The lucky wheel's spin over loopback HTTP: its key ("frequency", today's spins), the daily
/// limit, the pause between spins, the server day, and what a spin pays.
/// </summary>
public sealed class WheelApiTests
{
    // name, the requests after signing in (the last reply is checked), its code, spins granted, today's spins the last reply names
    public static TheoryData<string, Func<LevelPlayer, Task<JsonObject[]>>, int, int, int> Spins => new()
    {
        { "the first spin", async p => [await p.SpinAsync(0)], 1, 1, 1 },
        { "the last spin repeated", async p => [await p.SpinAsync(0), await p.SpinAsync(0)], 1, 1, 1 },
        { "a key ahead of the count", async p => [await p.SpinAsync(3)], ClaimReplies.WrongKey, 0, 0 },
        { "a stale key", async p => { await p.SpinManyAsync(0, 2); return [await p.SpinAsync(0)]; }, ClaimReplies.WrongKey, 2, 2 },
        { "a second spin within the pause", async p =>
            {
                // Key 1 is the right one after this spin, so at 19.9 seconds only the pause can
                // refuse it.
                await p.SpinAsync(0);
                p.Server.Clock.Advance(TimeSpan.FromSeconds(19.9));
                return [await p.SpinAsync(1)];
            }, ClaimReplies.CoolingDown, 1, 1 },
        { "a second spin after the pause", async p =>
            {
                await p.SpinAsync(0);
                // At exactly 20 seconds the spin is granted: the end of the pause belongs to the
                // allowed time.
                p.Server.Clock.Advance(TimeSpan.FromSeconds(20));
                return [await p.SpinAsync(1)];
            }, 1, 2, 2 },
        { "a spin past the daily limit", async p => { await p.SpinManyAsync(0, 10); return [await p.SpinAsync(10)]; }, ClaimReplies.DailyLimit, 10, 10 },
        { "the last spin of the day repeated", async p => [await p.SpinManyAsync(0, 10), await p.SpinAsync(9)], 1, 10, 10 },
        { "the first spin of the next day", async p =>
            {
                // The day's limit is used up first. On the next day the key starts at 0 again,
                // while the lifetime total goes on to 11.
                await p.SpinManyAsync(0, 10);
                p.NextDay();
                return [await p.SpinAsync(0)];
            }, 1, 11, 1 },
        { "yesterday's count on the next day", async p =>
            {
                await p.SpinManyAsync(0, 3);
                p.NextDay();
                // Key 3 would have been right the day before. Today's count is 0, so it is refused
                // and the reply names 0 spins.
                return [await p.SpinAsync(3)];
            }, ClaimReplies.WrongKey, 3, 0 },
    };

    [Theory, StoreData(nameof(Spins))]
    public async Task ASpinIsGrantedOnTodaysCountWithinTheLimitAndThePause(StoreKind store, string name,
        Func<LevelPlayer, Task<JsonObject[]>> requests, int code, int granted, int todayNum)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);

        var replies = await requests(player);

        var last = replies[^1];
        Assert.Equal(code, Code(last));
        // Refusals name today's spins as well, which tells the caller the key to send next.
        Assert.Equal(todayNum, (int)last.Data()["todayNum"]!);
        Assert.Equal(granted, await player.ClaimsAsync("wheel-spin"));
        // A player refused on the first spin may have no row, and SUM over no rows is null;
        // COALESCE turns that into 0.
        Assert.Equal(granted, await server.CountAsync("SELECT COALESCE(SUM(spins), 0) FROM lucky_spin_totals WHERE player_id = @p", ("p", player.Id)));
        // Two successful replies in a row are taken for a repeat and must be identical. A new row
        // returning two different granted spins would fail here.
        if (code == 1 && replies.Length > 1 && Code(replies[^2]) == 1) Assert.Equal(replies[^2].ToJsonString(), last.ToJsonString());
        if (code != 1) Assert.Equal(10, (int)last.Data()["maxCount"]!);
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    [Theory, StoreData]
    public async Task EverySpinPaysTheItemItsReplyNamesAndTheReplyCarriesTheNewTotals(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        // The prize is looked up from the id in the reply, so the test holds whichever item is
        // drawn.
        var items = server.Get<GameCatalogue>().Wheel.Items.ToDictionary(i => i.ItemId);
        // Running totals of the props won, by wheel item type; the reply names the new total, not
        // the gain.
        var held = new Dictionary<int, long> { [WheelItem.Undo] = 0, [WheelItem.Hint] = 0, [WheelItem.Shuffle] = 0 };
        // Replies name a prop by its wheel item type, while PropAsync takes the id from
        // PropService.
        var propIds = new Dictionary<int, int> { [WheelItem.Undo] = PropService.Undo, [WheelItem.Hint] = PropService.Hint, [WheelItem.Shuffle] = PropService.Shuffle };

        for (var spin = 0; spin < 10; spin++)
        {
            // Taken before the clock moves, so the energy comparison also relies on none being
            // regained in those 20 seconds.
            var before = await player.BalancesAsync();
            server.Clock.Advance(TimeSpan.FromSeconds(20));
            var reply = await player.SpinAsync(spin);
            var data = reply.Data();
            var item = items[(int)data["itemId"]!];
            var after = await player.BalancesAsync();

            Assert.Equal((item.Type, item.Number, spin + 1), ((int)data["type"]!, (int)data["rewardNum"]!, (int)data["todayNum"]!));
            var gained = (after.Coins - before.Coins, after.Diamonds - before.Diamonds, after.Tickets - before.Tickets, after.Energy - before.Energy);
            // Exactly one balance may move, by the item's number. For a prop the last arm expects
            // that none does.
            Assert.Equal(item.Type switch
            {
                WheelItem.Coins => (item.Number, 0L, 0L, 0L),
                WheelItem.Diamonds => (0L, item.Number, 0L, 0L),
                WheelItem.Tickets => (0L, 0L, item.Number, 0L),
                WheelItem.Energy => (0L, 0L, 0L, item.Number),
                _ => (0L, 0L, 0L, 0L),
            }, gained);
            Assert.Equal((after.Coins, after.Diamonds, after.Tickets), reply.Assets());
            // The energy block is present only when energy was won, and the prop list only for a
            // prop.
            Assert.Equal(item.Type == WheelItem.Energy, data["physicalStrengthInfo"] is not null);
            if (item.Type == WheelItem.Energy) Assert.Equal(after.Energy, (long)data["physicalStrengthInfo"]!["currentNum"]!);
            Assert.Equal(held.ContainsKey(item.Type), data["userPropVO"] is not null);
            if (held.ContainsKey(item.Type))
            {
                // Added before comparing: a prize of 1 on top of 2 held must read 3, in the reply
                // and in the store.
                held[item.Type] += item.Number;
                var entry = Assert.Single(data["userPropVO"]!.AsArray())!;
                Assert.Equal((item.Type.ToString(), held[item.Type].ToString()), ((string)entry["propId"]!, (string)entry["propNum"]!));
                Assert.Equal(held[item.Type], await player.PropAsync(propIds[item.Type]));
            }
        }
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }
}
