/*
 * Opens the free chest through sequences of requests and checks the last reply against the claims,
 * coins and ledger left in the store. Every case in the table signs in two players, lets its
 * delegate send requests and move the clock, and then shares one set of assertions. The key names
 * the count of chests already opened, so the first opening sends 0 and a repeat of it is told
 * apart from a second opening, which sends 1.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Catalogue;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>The free chest's opening over loopback HTTP: its key ("num", uid#openNum), the cool-down and what it pays.</summary>
public sealed class ChestApiTests
{
    /// <summary>
    /// Four hours in milliseconds, the wait expected after an opening.
    /// </summary>
    private const long CooldownMs = 14_400_000;

    // name, the requests after signing in (the last reply is checked), its code, chests granted, "openNum" and "remainTime" of the last reply
    public static TheoryData<string, Func<LevelPlayer, Task<JsonObject[]>>, int, int, long, long> Openings => new()
    {
        { "the first opening", async p => [await p.OpenChestAsync(0)], 1, 1, 1, CooldownMs },
        { "the last opening repeated", async p => [await p.OpenChestAsync(0), await p.OpenChestAsync(0)], 1, 1, 1, CooldownMs },
        { "the last opening repeated later tells the time left now", async p =>
            {
                // After 10.5 s, 14,389,500 ms remain, which round up to 14,390,000. A repeat
                // therefore gives the current wait and not the one first sent.
                await p.OpenChestAsync(0);
                p.Server.Clock.Advance(TimeSpan.FromSeconds(10.5));
                return [await p.OpenChestAsync(0)];
            }, 1, 1, 1, CooldownMs - 10_000 },
        { "a second opening while cooling down", async p => [await p.OpenChestAsync(0), await p.OpenChestAsync(1)], ClaimReplies.CoolingDown, 1, 1, CooldownMs },
        { "a second opening a millisecond early", async p =>
            {
                // One millisecond short of the cool-down is still refused, and the 1 ms left reads
                // as 1000 because of rounding up.
                await p.OpenChestAsync(0);
                p.Server.Clock.Advance(TimeSpan.FromMilliseconds(CooldownMs - 1));
                return [await p.OpenChestAsync(1)];
            }, ClaimReplies.CoolingDown, 1, 1, 1000 },
        { "a second opening after the cool-down", async p =>
            {
                // At exactly the cool-down the chest is ready, so the boundary belongs to the open
                // side.
                await p.OpenChestAsync(0);
                p.Server.Clock.Advance(TimeSpan.FromMilliseconds(CooldownMs));
                return [await p.OpenChestAsync(1)];
            }, 1, 2, 2, CooldownMs },
        { "a stale key", async p =>
            {
                // With two chests opened, key 1 would be a repeat and key 2 the next opening. Key
                // 0 is neither, so it is refused although the cool-down is not what stops it.
                await p.OpenChestAsync(0);
                p.Server.Clock.Advance(TimeSpan.FromMilliseconds(CooldownMs));
                await p.OpenChestAsync(1);
                return [await p.OpenChestAsync(0)];
            }, ClaimReplies.WrongKey, 2, 2, CooldownMs },
        { "a key ahead of the count", async p => [await p.OpenChestAsync(2)], ClaimReplies.WrongKey, 0, 0, 0 },
        { "another player's user id", async p => [await p.OpenChestAsync((p.Id + 1) + "#0")], ClaimReplies.WrongKey, 0, 0, 0 },
    };

    [Theory, StoreData(nameof(Openings))]
    public async Task AChestOpensOnItsCountOnceCooledDownAndTellsTheNextWait(StoreKind store, string name,
        Func<LevelPlayer, Task<JsonObject[]>> requests, int code, int granted, long openNum, long remainTime)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        // Another player exists, so "another player's user id" names a real one.
        await SignInAsync(server);

        var replies = await requests(player);

        var last = replies[^1];
        Assert.Equal(code, Code(last));
        // Checked for refusals too: they carry the count and the wait, from which a client can
        // correct itself.
        Assert.Equal((openNum, remainTime), ((long)last.Data()["openNum"]!, (long)last.Data()["remainTime"]!));
        Assert.Equal(granted, await player.ClaimsAsync("chest-open"));
        var coins = (await player.BalancesAsync()).Coins;
        // The chest is the player's sole source of coins here, so the balance must equal its
        // ledger sum. COALESCE turns the sum over no rows into 0 for cases that grant nothing.
        Assert.Equal(coins, await server.CountAsync("SELECT COALESCE(SUM(delta), 0) FROM ledger WHERE player_id = @p AND reason = 'chest-open'", ("p", player.Id)));
        if (code == 1)
        {
            // The payout is one of several in the catalogue, so membership is tested and not a
            // fixed amount.
            Assert.Contains((int)last.Data()["reward"]!, server.Get<GameCatalogue>().Chest.Rewards.Select(r => r.Coins));
            Assert.Equal(coins, last.Assets().Item1);
            // Holds for the immediate repeat alone: the later repeat has a different wait, and the
            // other successful cases return a single reply.
            if (replies.Length > 1 && remainTime == CooldownMs) Assert.Equal(replies[^2].ToJsonString(), last.ToJsonString());
        }
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }
}
