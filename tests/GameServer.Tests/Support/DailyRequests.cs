using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Tests;

/// <summary>The daily rewards' requests (wheel, chest, tasks, calendar) of a test player, and reads of what the server counted.</summary>
public static class DailyRequests
{
    public const string Spin = "/drovik/bigTurntable/reward";
    public const string PaintSpin = "/drovik/bigTurntable/rewardByPaint";
    public const string ChestOpen = "/drovik/box/getReward";
    public const string TaskClaim = "/drovik/task/taskReward";
    public const string CalendarInfo = "/drovik/sign/signInInfo";
    public const string CalendarSign = "/drovik/sign/signIn";

    public static Task<JsonObject> SpinAsync(this LevelPlayer p, int frequency) => p.SendAsync(Spin, new JsonObject { ["frequency"] = frequency });

    public static Task<JsonObject> OpenChestAsync(this LevelPlayer p, long openNum) => p.OpenChestAsync(p.Uid + "#" + openNum);

    public static Task<JsonObject> OpenChestAsync(this LevelPlayer p, string num) => p.SendAsync(ChestOpen, new JsonObject { ["num"] = num });

    public static Task<JsonObject> ClaimTaskAsync(this LevelPlayer p, int taskId) =>
        p.SendAsync(TaskClaim, new JsonObject { ["aTaskId"] = taskId, ["currentNum"] = 0 });

    public static Task<JsonObject> SignAsync(this LevelPlayer p, int curNum) => p.SendAsync(CalendarSign, new JsonObject { ["curNum"] = curNum });

    public static Task<JsonObject> CalendarAsync(this LevelPlayer p) => p.SendAsync(CalendarInfo, null);

    public static Task<JsonObject> TasksAsync(this LevelPlayer p) => p.SendAsync("/drovik/task/taskList", null);

    /// <summary>Spins <paramref name="count"/> times from today's count <paramref name="from"/>, waiting out the pause before each.</summary>
    public static async Task<JsonObject> SpinManyAsync(this LevelPlayer p, int from, int count)
    {
        JsonObject last = new();
        for (var i = 0; i < count; i++)
        {
            p.Server.Clock.Advance(TimeSpan.FromSeconds(20));
            last = await p.SpinAsync(from + i);
            Assert.Equal(1, LevelPlayer.Code(last));
        }
        return last;
    }

    /// <summary>Moves the server's clock by whole days.</summary>
    public static void NextDay(this LevelPlayer p, int days = 1) => p.Server.Clock.Advance(TimeSpan.FromDays(days));

    /// <summary>Keyed claims stored for one paying step of the player (grants made, replays excluded).</summary>
    public static Task<long> ClaimsAsync(this LevelPlayer p, string endpoint) =>
        p.Server.CountAsync("SELECT COUNT(*) FROM claims WHERE player_id = @p AND endpoint = @e", ("p", p.Id), ("e", endpoint));

    public static Task<long> PropAsync(this LevelPlayer p, int propId) =>
        p.Server.CountAsync("SELECT COALESCE(SUM(amount), 0) FROM player_props WHERE player_id = @p AND prop_id = @id", ("p", p.Id), ("id", propId));

    public static JsonNode Data(this JsonObject reply) => reply["data"]!;

    /// <summary>The reply's data without its amounts ("assetsVO", "physicalStrengthInfo"): what a grant itself was.</summary>
    public static string Grant(this JsonObject reply)
    {
        var data = reply.Data().DeepClone().AsObject();
        data.Remove("assetsVO");
        data.Remove("physicalStrengthInfo");
        return data.ToJsonString();
    }

    /// <summary>The reply's "assetsVO" as (coins, diamonds, tickets).</summary>
    public static (long, long, long) Assets(this JsonObject reply)
    {
        var assets = reply["data"]!["assetsVO"]!;
        Assert.Equal((long)assets["ticket"]!, (long)assets["ticketNum"]!);
        return ((long)assets["goldNum"]!, (long)assets["diamondNum"]!, (long)assets["ticketNum"]!);
    }
}
