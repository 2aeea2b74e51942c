/*
 * Plays levels as a signed-in player and checks replies, balances and ledger rows after each
 * sequence. A level has to be entered for energy, then cleared for coins, and the clearance
 * returns a sign that lets its reward be multiplied. The tables give unusual orders and repeats of
 * these steps as delegates, and the tests compare the last reply with the stored state. A new
 * player starts at pass level 1, with 30 energy unless a case sets another amount, and no coins.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// The level road over loopback HTTP: entrance for energy, clearance, the multiplied reward.
/// Every case ends with each balance equal to the sum of its ledger rows.
/// </summary>
public sealed class LevelApiTests
{
    // name, energy before, level sent (pass level + this), requests sent, code of each, energy after
    public static TheoryData<string, int, int, int, int, int> Entrances => new()
    {
        { "energy equal to the cost", 5, 0, 1, 1, 0 },
        { "energy one below the cost", 4, 0, 1, ReplyCodes.InsufficientBalance, 4 },
        { "a level other than the pass level", 30, 1, 1, LevelApi.LevelMismatch, 30 },
        { "the same level twice", 30, 0, 2, 1, 25 },
    };

    /// <summary>
    /// Rows give an offset from the pass level, which is 1 for a new player, so offset 1 tries to
    /// enter level 2. Sending the same level twice costs 5 once, from 30 to 25.
    /// </summary>
    [Theory, StoreData(nameof(Entrances))]
    public async Task AnEntrancePaysTheCostOnceAndOnlyForThePassLevel(StoreKind store, string name, int energy, int offset, int sends, int code, int energyAfter)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server, energy);

        var replies = new List<JsonObject>();
        for (var i = 0; i < sends; i++) replies.Add(await player.EnterAsync(1 + offset));

        Assert.All(replies, r => Assert.Equal(code, Code(r)));
        Assert.Equal(energyAfter, (await player.BalancesAsync()).Energy);
        // A refused entrance leaves no ledger row, and a repeated one adds no second.
        Assert.Equal(code == 1 ? 1 : 0, await player.LedgerRowsAsync("level-entry"));
        if (code == 1)
        {
            var info = replies[^1]["data"]!["physicalStrengthInfo"]!;
            // The clock stands still during the case, so a whole interval of 300,000 ms is left
            // after the payment.
            Assert.Equal((energyAfter, 300_000), ((int)info["currentNum"]!, (int)info["nextRecoveryCountDown"]!));
            AssertAssets(replies[^1], 0, 0);
            // With a single send this compares the reply with itself. It has meaning for the row
            // that enters twice, where the retry must repeat the first answer.
            Assert.Equal(replies[0].ToJsonString(), replies[^1].ToJsonString());
        }
        // The refusal names the level the player may enter, still 1 here, so a client that has
        // lost count can recover.
        if (code == LevelApi.LevelMismatch) Assert.Equal(1, (int)replies[0]["data"]!["level"]!);
        // Only a paid entrance opens the level for its clearance.
        Assert.Equal(code == 1 ? 1 : LevelApi.NotEntered, Code(await player.ClearAsync(1)));
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    // name, the requests after signing in (the last reply is checked), its code, pass level after, clearance ledger rows
    public static TheoryData<string, Func<LevelPlayer, Task<JsonObject[]>>, int, int, int> Clearances => new()
    {
        { "without an entrance", async p => [await p.ClearAsync(1)], LevelApi.NotEntered, 1, 0 },
        { "of a level other than the entered one", async p => { await p.EnterAsync(1); return [await p.ClearAsync(2)]; }, LevelApi.LevelMismatch, 1, 0 },
        { "retried after its reply was lost", async p => { await p.EnterAsync(1); return [await p.ClearAsync(1), await p.ClearAsync(1)]; }, 1, 2, 1 },
        { "of a level cleared before the last", async p => { await p.PlayAsync(1); await p.PlayAsync(2); return [await p.ClearAsync(1)]; }, LevelApi.LevelMismatch, 3, 2 },
    };

    /// <summary>
    /// Level 1 stays payable to a retry because it was the last one cleared. Once level 2 is
    /// cleared as well, level 1 is neither the last nor the entered one, so the same request is a
    /// mismatch and the pass level stays at 3.
    /// </summary>
    [Theory, StoreData(nameof(Clearances))]
    public async Task AClearancePaysAnEnteredPassLevelOnceAndAnswersARetryAlike(StoreKind store, string name,
        Func<LevelPlayer, Task<JsonObject[]>> requests, int code, int passAfter, int clearRows)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);

        var replies = await requests(player);

        var last = replies[^1];
        Assert.Equal(code, Code(last));
        Assert.Equal(passAfter, await player.PassLevelAsync());
        Assert.Equal(clearRows, await player.LedgerRowsAsync("level-clear"));
        // A clearance pays 20 coins by default, so the balance follows from the number of
        // clearance rows: none, one or two.
        Assert.Equal(20L * clearRows, (await player.BalancesAsync()).Coins);
        // A mismatch reports the current pass level, which is 1 for the player who tried to skip
        // ahead and 3 for the one who went back.
        if (code == LevelApi.LevelMismatch) Assert.Equal(passAfter, (int)last["data"]!["level"]!);
        if (code == 1)
        {
            Assert.Equal((20, 0, 2), ((int)last["data"]!["reward"]!, (int)last["data"]!["diamondNum"]!, (int)last["data"]!["nextLevel"]!));
            AssertAssets(last, 20, 0);
            // The retry repeats the first reply in full, sign included, so a client that lost the
            // first answer can still claim the multiplied reward.
            Assert.Equal(replies[0].ToJsonString(), last.ToJsonString());
        }
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    // name, the requests after level 1 was cleared with sign s (the last reply is checked), its code, coins after, doubling ledger rows
    public static TheoryData<string, Func<LevelPlayer, int, Task<JsonObject[]>>, int, int, int> Doublings => new()
    {
        { "with a wrong sign", async (p, s) => [await p.DoubleAsync(1, s + 1)], LevelApi.SignRefused, 20, 0 },
        { "with the sign of another level", async (p, s) => [await p.DoubleAsync(2, s)], LevelApi.SignRefused, 20, 0 },
        { "with a used sign after the next clearance", async (p, s) =>
            {
                // Coins go 20 for level 1, 20 more for the doubling and 20 for level 2, which
                // makes 60. The new clearance ends the old sign's use, so the repeat is refused
                // here although it would be answered alike before level 2 was played.
                await p.DoubleAsync(1, s);
                await p.PlayAsync(2);
                return [await p.DoubleAsync(1, s)];
            }, LevelApi.SignRefused, 60, 1 },
        { "with the same sign repeated", async (p, s) => [await p.DoubleAsync(1, s), await p.DoubleAsync(1, s)], 1, 40, 1 },
    };

    /// <summary>
    /// Rows receive the real sign of level 1, so a wrong one can be made as s + 1 without knowing
    /// how signs are formed.
    /// </summary>
    [Theory, StoreData(nameof(Doublings))]
    public async Task TheLastClearancesSignMultipliesItsCoinsOnce(StoreKind store, string name,
        Func<LevelPlayer, int, Task<JsonObject[]>> requests, int code, int coinsAfter, int doubleRows)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        // PlayAsync leaves level 1 entered and cleared and returns the sign of that clearance. The
        // 20 coins it earned are already in the balance, which is why refused rows expect 20 and
        // not 0.
        var sign = await player.PlayAsync(1);

        var replies = await requests(player, sign);

        var last = replies[^1];
        Assert.Equal(code, Code(last));
        Assert.Equal(coinsAfter, (await player.BalancesAsync()).Coins);
        Assert.Equal(doubleRows, await player.LedgerRowsAsync("level-double"));
        if (code == 1)
        {
            // The reply gives the multiplied total, 2 times 20, while the balance grows by just
            // the missing 20, from 20 to 40.
            Assert.Equal(40, (int)last["data"]!["doubleReward"]!);
            AssertAssets(last, 40, 0);
            Assert.Equal(replies[0].ToJsonString(), last.ToJsonString());
        }
        else
        {
            // No "data" fields come with a refused sign, unlike a level mismatch, which tells the
            // pass level.
            Assert.Empty(last["data"]!.AsObject());
        }
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    [Theory, StoreData]
    public async Task ConcurrentRequestsOfOnePlayerPayOnceAndAnswerAlike(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);

        // Sends sixteen copies from the thread pool and waits for them all. The three steps have
        // to follow one another, since a clearance needs the paid entrance and a doubling needs
        // the clearance's sign; the racing is within a step.
        async Task<JsonObject[]> AllAtOnce(Func<Task<JsonObject>> send) =>
            await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(send)));
        var entries = await AllAtOnce(() => player.EnterAsync(1));
        var clears = await AllAtOnce(() => player.ClearAsync(1));
        // Taking the sign from the first reply is enough, because the loop below requires the
        // replies of a step to be identical.
        var sign = (int)clears[0]["data"]!["aSign"]!;
        var doubles = await AllAtOnce(() => player.DoubleAsync(1, sign));

        foreach (var replies in new[] { entries, clears, doubles })
        {
            Assert.All(replies, r => Assert.Equal(1, Code(r)));
            Assert.Single(replies.Select(r => r.ToJsonString()).Distinct());
        }
        var balances = await player.BalancesAsync();
        // One entrance takes 30 to 25, one clearance and one doubling make 40 coins, and the pass
        // level moves to 2. A grant paid twice would break one of these numbers.
        Assert.Equal((25, 40, 2L), (balances.Energy, balances.Coins, await player.PassLevelAsync()));
        Assert.Equal((1, 1, 1), (await player.LedgerRowsAsync("level-entry"), await player.LedgerRowsAsync("level-clear"),
            await player.LedgerRowsAsync("level-double")));
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    /// <summary>
    /// Uses values unlike the defaults, so an amount fixed in the code would be noticed.
    /// </summary>
    [Theory, StoreData]
    public async Task RewardsComeFromTheSettingsAndTheReplyCarriesTheStoredBalances(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: new()
        {
            ["Levels:Coins"] = "7", ["Levels:Diamonds"] = "3", ["Levels:DiamondsEvery"] = "2", ["Levels:RewardMultiplier"] = "3",
            ["Energy:LevelCost"] = "4",
        });
        var player = await SignInAsync(server);

        await player.PlayAsync(1);
        // Level 2 is entered and cleared in separate steps, and not with PlayAsync, because the
        // clearance reply itself is checked below.
        Assert.Equal(1, Code(await player.EnterAsync(2)));
        var second = await player.ClearAsync(2);
        var tripled = await player.DoubleAsync(2, (int)second["data"]!["aSign"]!);

        // Diamonds come every second level, so level 2 pays 3 of them next to its 7 coins.
        Assert.Equal((7, 3, 3), ((int)second["data"]!["reward"]!, (int)second["data"]!["diamondNum"]!, (int)second["data"]!["nextLevel"]!));
        Assert.Equal(21, (int)tripled["data"]!["doubleReward"]!);
        // Two clearances give 14 coins, and tripling the second adds 14 more to reach its total of
        // 21, which makes 28. Diamonds stay at 3, as the multiplier works on coins alone.
        AssertAssets(tripled, 28, 3);
        var balances = await player.BalancesAsync();
        // Energy is 30 less two entrances at 4, hence 22.
        Assert.Equal((28, 3, 22), (balances.Coins, balances.Diamonds, balances.Energy));
    }

    /// <summary>
    /// One entrance leaves 25, and exactly 300 s bring back one point.
    /// </summary>
    [Theory, StoreData]
    public async Task EnergySpentComesBackWithTimeAloneHoweverOftenItIsAsked(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        await player.EnterAsync(1);
        server.Clock.Advance(TimeSpan.FromSeconds(300));

        // At the countdown's end the client asks twice (the countdown and the home screen).
        var (_, first) = await server.PostAsync("/drovik/physical/recovery", null, player.Token);
        var (_, second) = await server.PostAsync("/drovik/physical/recovery", null, player.Token);

        // The second request finds no time passed since the first, so both report 26 and a full
        // new interval, and the ledger has one recovery row instead of two.
        foreach (var reply in new[] { first, second })
            Assert.Equal((26, 300_000), ((int)reply["data"]!["physicalStrengthInfo"]!["currentNum"]!,
                (int)reply["data"]!["physicalStrengthInfo"]!["nextRecoveryCountDown"]!));
        Assert.Equal(1, await player.LedgerRowsAsync("energy-recovery"));
    }

    /// <summary>
    /// The rows cover a missing level, text in place of a number, level 0, a missing sign and a
    /// negative sign.
    /// </summary>
    [Theory]
    [InlineData(LevelPlayer.Entrance, "{}")]
    [InlineData(LevelPlayer.Clearance, "{\"playLevel\":\"one\"}")]
    [InlineData(LevelPlayer.Clearance, "{\"playLevel\":0}")]
    [InlineData(LevelPlayer.DoubleReward, "{\"playLevel\":1}")]
    [InlineData(LevelPlayer.DoubleReward, "{\"playLevel\":1,\"aSign\":-3}")]
    public async Task MalformedParametersAreRefusedBeforeAnythingIsRead(string path, string parameters)
    {
        await using var server = await ServerHarness.StartAsync();
        var player = await SignInAsync(server);

        var (_, reply) = await server.PostAsync(path, JsonNode.Parse(parameters)!.AsObject(), player.Token, player.Uid);

        Assert.Equal(ReplyCodes.InvalidParameters, Code(reply));
        // The claims table of this newly started server is still empty, so the refused request was
        // not recorded as a claim either.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM claims"));
    }

    /// <summary>
    /// Compares the balances inside a reply, not those in the store, which the callers check on
    /// their own. Both ticket fields are expected to be 0, since nothing in these cases grants
    /// tickets.
    /// </summary>
    private static void AssertAssets(JsonObject reply, long coins, long diamonds)
    {
        var assets = reply["data"]!["assetsVO"]!;
        Assert.Equal((coins, diamonds, 0L, 0L), ((long)assets["goldNum"]!, (long)assets["diamondNum"]!, (long)assets["ticket"]!, (long)assets["ticketNum"]!));
    }
}
