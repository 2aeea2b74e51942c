/*
 * Sends claims for the daily rewards side by side or in broken form and counts what the store
 * granted. The first test prepares a player, fires sixteen copies of one claim and expects a
 * single grant with one shared answer. The second posts parameters that must be turned down and
 * expects no trace in the claims or the ledger. Both sign in through LevelPlayer, whose helpers
 * build the requests and count the rows.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>What the four daily rewards (wheel, chest, task, calendar) share: one grant for racing claims, and shape checks before anything is read.</summary>
public sealed class DailyClaimTests
{
    // name, what the player has done first, the claim sent sixteen times at once, the ledger reason of its grant
    public static TheoryData<string, Func<LevelPlayer, Task>, Func<LevelPlayer, Task<JsonObject>>, string> Claims => new()
    {
        { "a spin", _ => Task.CompletedTask, p => p.SpinAsync(0), "wheel-spin" },
        { "a chest", _ => Task.CompletedTask, p => p.OpenChestAsync(0), "chest-open" },
        { "a task", p => p.SpinAsync(0), p => p.ClaimTaskAsync(102), "task-reward" },
        { "a calendar day", _ => Task.CompletedTask, p => p.SignAsync(0), "calendar-sign" },
    };

    /// <summary>
    /// The two delegates split preparation from claim, because task 102 needs a spin before it can
    /// be claimed and the preparation must not be part of the race.
    /// </summary>
    [Theory, StoreData(nameof(Claims))]
    public async Task ConcurrentClaimsOfOnePlayerGrantOnceAndAnswerAlike(StoreKind store, string name,
        Func<LevelPlayer, Task> before, Func<LevelPlayer, Task<JsonObject>> claim, string reason)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        await before(player);

        // Task.Run puts each send on the thread pool, so the claims overlap instead of starting
        // one after another on the test's own thread.
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => claim(player))));

        Assert.All(replies, r => Assert.Equal(1, Code(r)));
        // Equal text across the replies means the losers of the race receive the winner's result,
        // drawn prize included, and not an error or a second draw.
        Assert.Single(replies.Select(r => r.ToJsonString()).Distinct());
        Assert.Equal(1, await player.ClaimsAsync(reason));
        // A spin of a prop pays no currency, so its ledger may hold nothing.
        Assert.InRange(await player.LedgerRowsAsync(reason), reason == "wheel-spin" ? 0 : 1, 1);
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    /// <summary>
    /// The chest keys fail in different ways: no separator, no user id, no count, a part too many
    /// and a negative count. The last row is well formed but asks for a wheel that is turned down
    /// under its own code.
    /// </summary>
    [Theory]
    [InlineData(DailyRequests.Spin, "{}")]
    [InlineData(DailyRequests.Spin, "{\"frequency\":-1}")]
    [InlineData(DailyRequests.Spin, "{\"frequency\":\"first\"}")]
    [InlineData(DailyRequests.ChestOpen, "{}")]
    [InlineData(DailyRequests.ChestOpen, "{\"num\":\"0\"}")]
    [InlineData(DailyRequests.ChestOpen, "{\"num\":\"#0\"}")]
    [InlineData(DailyRequests.ChestOpen, "{\"num\":\"1#\"}")]
    [InlineData(DailyRequests.ChestOpen, "{\"num\":\"1#0#0\"}")]
    [InlineData(DailyRequests.ChestOpen, "{\"num\":\"1#-1\"}")]
    [InlineData(DailyRequests.TaskClaim, "{}")]
    [InlineData(DailyRequests.TaskClaim, "{\"aTaskId\":0}")]
    [InlineData(DailyRequests.TaskClaim, "{\"aTaskId\":\"first\"}")]
    [InlineData(DailyRequests.CalendarSign, "{}")]
    [InlineData(DailyRequests.CalendarSign, "{\"curNum\":-1}")]
    [InlineData(DailyRequests.PaintSpin, "{\"frequency\":0,\"tableType\":3,\"type\":1}")]
    public async Task MalformedClaimsAndTheThreeResultWheelGrantNothing(string path, string parameters)
    {
        await using var server = await ServerHarness.StartAsync();
        var player = await SignInAsync(server);

        var reply = await player.SendAsync(path, JsonNode.Parse(parameters)!.AsObject());

        Assert.Equal(path == DailyRequests.PaintSpin ? WheelApi.NoPaintWheel : ReplyCodes.InvalidParameters, Code(reply));
        Assert.Empty(reply.Data().AsObject());
        // Counts the claims of the whole table, which works because the server was started for
        // this case and nothing else has claimed.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM claims"));
        // Signing in writes an 'initial-grant' row, so that reason is left out of the count.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p AND reason <> 'initial-grant'", ("p", player.Id)));
    }
}
