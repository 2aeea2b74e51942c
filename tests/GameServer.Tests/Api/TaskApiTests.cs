/*
 * Checks that task progress and rewards follow what the server counted, by playing, spinning and
 * claiming as a signed-in LevelPlayer. Each row of Claims holds a function that sends the requests
 * and returns the replies to judge; the first test runs it, then compares reply, coins and ledger.
 * The second test mixes accepted and refused actions and reads the task list's counts. Expected
 * coins include the 20 that each clearance pays, so they change with the number of levels played.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Task rewards over loopback HTTP: progress counted by the server from what it saw (clearances,
/// spins, chests, calendar days), a claim only when done, once (a day, for a daily task).
/// Task 101 is daily (3 clearances, 100 coins); 201 an achievement (10 clearances, 300 coins).
/// </summary>
public sealed class TaskApiTests
{
    // name, the requests after signing in (the last reply is checked), its code, coins after, task-reward grants
    public static TheoryData<string, Func<LevelPlayer, Task<JsonObject[]>>, int, int, int> Claims => new()
    {
        { "a daily task before it is done", async p => { await PlayLevelsAsync(p, 2); return [await p.ClaimTaskAsync(101)]; }, ClaimReplies.NotDone, 40, 0 },
        { "a daily task once done", async p => { await PlayLevelsAsync(p, 3); return [await p.ClaimTaskAsync(101)]; }, 1, 160, 1 },
        { "a daily task claimed twice", async p => { await PlayLevelsAsync(p, 3); return [await p.ClaimTaskAsync(101), await p.ClaimTaskAsync(101)]; }, 1, 160, 1 },
        { "a daily task on the next day before it is done again", async p =>
            {
                // Three clearances pay 60 coins and the claim 100, which gives the 160 expected.
                // The new day adds nothing because the daily count starts again.
                await PlayLevelsAsync(p, 3);
                await p.ClaimTaskAsync(101);
                p.NextDay();
                return [await p.ClaimTaskAsync(101)];
            }, ClaimReplies.NotDone, 160, 1 },
        { "a daily task on the next day once done again", async p =>
            {
                await PlayLevelsAsync(p, 3);
                await p.ClaimTaskAsync(101);
                p.NextDay();
                // Levels 4 to 6 follow those of the day before. Their 60 coins and a second reward
                // of 100 lift 160 to 320, with two grants.
                await PlayLevelsAsync(p, 3, from: 4);
                return [await p.ClaimTaskAsync(101)];
            }, 1, 320, 2 },
        { "an achievement before it is done", async p => [await p.ClaimTaskAsync(201)], ClaimReplies.NotDone, 0, 0 },
        { "an achievement claimed again on a later day", async p =>
            {
                // Ten clearances pay 200 coins and the achievement 300, so 500. The claim on the
                // later day must not add another 300.
                await PlayLevelsAsync(p, 10);
                var first = await p.ClaimTaskAsync(201);
                p.NextDay();
                return [first, await p.ClaimTaskAsync(201)];
            }, 1, 500, 1 },
        // The shop's advertisement goods count through the same hook, inside their own grant.
        { "an advertisement-goods task once the shop has counted two", async p =>
            {
                var progress = p.Server.Get<Tasks.ProgressService>();
                await p.Server.Store.WriteAsync(async s =>
                {
                    // The player is locked before the count, within the same write.
                    await s.LockPlayerAsync(p.Id);
                    await progress.CountAsync(s, p.Id, Counters.PlayerCounter.AdGoods, 2);
                    return 0;
                });
                // No level was played, so the 80 coins are the task's whole reward.
                return [await p.ClaimTaskAsync(104)];
            }, 1, 80, 1 },
        { "a task the catalogue does not hold", async p => [await p.ClaimTaskAsync(999)], ReplyCodes.InvalidParameters, 0, 0 },
    };

    [Theory, StoreData(nameof(Claims))]
    public async Task ATaskPaysOnceWhenTheServerHasCountedItDone(StoreKind store, string name,
        Func<LevelPlayer, Task<JsonObject[]>> requests, int code, int coins, int grants)
    {
        await using var server = await ServerHarness.StartAsync(store);
        // The longest row plays ten levels, so the player is signed in with 100 energy.
        var player = await SignInAsync(server, energy: 100);

        var replies = await requests(player);

        var last = replies[^1];
        // Only the last reply is judged by code; the earlier ones are the row's own preparation.
        Assert.Equal(code, Code(last));
        Assert.Equal(coins, (await player.BalancesAsync()).Coins);
        Assert.Equal(grants, await player.LedgerRowsAsync("task-reward"));
        if (code == 1)
        {
            Assert.Equal(coins, last.Assets().Item1);
            // Rows that return two replies claim the same task twice. The repeat must be answered
            // with the first reply word for word, so a client that resends sees the same result.
            if (replies.Length > 1) Assert.Equal(replies[^2].ToJsonString(), last.ToJsonString());
            var listed = (await player.TasksAsync()).Data();
            // A claimed task has to be gone from both lists, whichever it belonged to.
            Assert.DoesNotContain((int)last.Data()["taskId"]!, listed["dayTasks"]!.AsArray().Concat(listed["achievementTasks"]!.AsArray()).Select(t => (int)t!["taskId"]!));
        }
        else
        {
            Assert.Empty(last.Data().AsObject());
        }
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    [Theory, StoreData]
    public async Task ProgressIsWhatTheServerSawOfClearancesSpinsChestsAndCalendarDays(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);

        await PlayLevelsAsync(player, 2);
        Assert.Equal(1, Code(await player.SpinAsync(0)));
        // A repeated spin, a refused chest and a refused day count nothing.
        Assert.Equal(1, Code(await player.SpinAsync(0)));
        Assert.Equal(1, Code(await player.OpenChestAsync(0)));
        Assert.NotEqual(1, Code(await player.OpenChestAsync(1)));
        Assert.Equal(1, Code(await player.SignAsync(0)));
        Assert.NotEqual(1, Code(await player.SignAsync(1)));

        var tasks = (await player.TasksAsync()).Data();
        // Both lists are merged by task id; ToDictionary throws if an id appears twice.
        var progress = tasks["dayTasks"]!.AsArray().Concat(tasks["achievementTasks"]!.AsArray())
            .ToDictionary(t => (int)t!["taskId"]!, t => (int)t!["currentNum"]!);
        // Two clearances count 2, and the repeated or refused actions leave their tasks at 1. Task
        // 104 stays 0, as no advertisement goods were counted.
        Assert.Equal((2, 1, 1, 0), (progress[101], progress[102], progress[103], progress[104]));
        Assert.Equal((2, 1, 1), (progress[201], progress[203], progress[204]));
        Assert.Equal(1, Code(await player.ClaimTaskAsync(102)));
        Assert.Equal(1, Code(await player.ClaimTaskAsync(103)));
        // Task 101 stands at 2 of 3, so it is still refused while the two tasks before it pay.
        Assert.Equal(ClaimReplies.NotDone, Code(await player.ClaimTaskAsync(101)));
    }

    /// <summary>Plays <paramref name="count"/> levels from <paramref name="from"/>; each clearance pays 20 coins.</summary>
    private static async Task PlayLevelsAsync(LevelPlayer player, int count, int from = 1)
    {
        // The upper end is exclusive: from 4 with count 3 plays 4, 5 and 6, each awaited before
        // the next.
        for (var level = from; level < from + count; level++) await player.PlayAsync(level);
    }
}
