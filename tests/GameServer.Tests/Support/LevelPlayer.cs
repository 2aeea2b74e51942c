using System.Text.Json.Nodes;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// A player signed in once on a test server, with the level road's requests, a plain signed
/// request for any other endpoint, and reads of what the server holds; <see cref="DailyRequests"/>
/// adds the daily rewards' requests.
/// </summary>
public sealed class LevelPlayer
{
    public const string Entrance = "/drovik/playLog/entranceByPhysical";
    public const string Clearance = "/drovik/playLog/getReward";
    public const string DoubleReward = "/drovik/playLog/getDoubleReward";

    private readonly ServerHarness _server;

    private LevelPlayer(ServerHarness server, string token, string uid)
    {
        _server = server;
        Token = token;
        Uid = uid;
    }

    public ServerHarness Server => _server;
    public string Token { get; }
    public string Uid { get; }
    public long Id => long.Parse(Uid);

    /// <summary>A new player, its energy set to <paramref name="energy"/> through the wallet.</summary>
    public static async Task<LevelPlayer> SignInAsync(ServerHarness server, int energy = 30)
    {
        var player = await OnDeviceAsync(server, "levels-" + Guid.NewGuid());
        if (energy != 30)
            await server.Get<WalletService>().ApplyAsync(player.Id, [new BalanceChange(Currency.Energy, energy - 30)], "test", "set-up");
        return player;
    }

    /// <summary>The player of <paramref name="deviceId"/> with the token that device's authentication hands out now.</summary>
    public static async Task<LevelPlayer> OnDeviceAsync(ServerHarness server, string deviceId)
    {
        var (token, uid, _) = await server.AuthAsync(deviceId);
        return new LevelPlayer(server, token, uid);
    }

    public Task<JsonObject> EnterAsync(int level) => SendAsync(Entrance, new JsonObject { ["playLevel"] = level });

    public Task<JsonObject> ClearAsync(int level) => SendAsync(Clearance, new JsonObject { ["playLevel"] = level, ["num"] = Uid + "#0" });

    public Task<JsonObject> DoubleAsync(int level, int sign) => SendAsync(DoubleReward, new JsonObject { ["playLevel"] = level, ["aSign"] = sign });

    /// <summary>Enters and clears <paramref name="level"/>; returns the clearance's sign.</summary>
    public async Task<int> PlayAsync(int level)
    {
        Assert.Equal(1, Code(await EnterAsync(level)));
        var clear = await ClearAsync(level);
        Assert.Equal(1, Code(clear));
        return (int)clear["data"]!["aSign"]!;
    }

    /// <summary>Gives the player coins and diamonds through the wallet, as a set-up step.</summary>
    public Task GiveAsync(long coins, long diamonds = 0) => _server.Get<WalletService>().ApplyAsync(Id,
        [new BalanceChange(Currency.Coins, coins), new BalanceChange(Currency.Diamonds, diamonds)], "test", "set-up-" + Guid.NewGuid().ToString("N"));

    public Task<Balances> BalancesAsync() => _server.Store.ReadAsync(s => _server.Get<WalletService>().ReadAsync(s, Id));

    public Task<long> PassLevelAsync() => _server.CountAsync("SELECT pass_level FROM players WHERE id = @p", ("p", Id));

    public Task<long> LedgerRowsAsync(string reason) =>
        _server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p AND reason = @r", ("p", Id), ("r", reason));

    public static int Code(JsonObject reply) => (int)reply["code"]!;

    /// <summary>A signed request of this player; the HTTP status must be 200.</summary>
    public async Task<JsonObject> SendAsync(string path, JsonObject? parameters)
    {
        var (status, reply) = await _server.PostAsync(path, parameters, Token, Uid);
        Assert.Equal(200, status);
        return reply;
    }
}
