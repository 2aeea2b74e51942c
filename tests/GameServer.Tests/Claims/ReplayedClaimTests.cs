using System.Text.Json.Nodes;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;
using static Tamblewick.GameServer.Tests.LevelPlayer;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// A repeated claim (a retry after a lost reply) answers with its stored grant and the player's
/// balances as they are now, on every paying endpoint: claim A, another grant B, A again.
/// </summary>
public sealed class ReplayedClaimTests
{
    // name, what the player has done first, the claim sent twice
    public static TheoryData<string, Func<LevelPlayer, Task>, Func<LevelPlayer, Task<JsonObject>>> Claims => new()
    {
        { "a spin", _ => Task.CompletedTask, p => p.SpinAsync(0) },
        { "a chest", _ => Task.CompletedTask, p => p.OpenChestAsync(0) },
        { "a task", p => p.SpinAsync(0), p => p.ClaimTaskAsync(102) },
        { "a calendar day", _ => Task.CompletedTask, p => p.SignAsync(0) },
        { "an advertisement good", _ => Task.CompletedTask, p => p.SendAsync(ShopApiTests.BuyGoods, new JsonObject { ["goodsId"] = "1001", ["vdoNum"] = 0 }) },
        { "a level's entrance", _ => Task.CompletedTask, p => p.EnterAsync(1) },
        { "a level's clearance", p => p.EnterAsync(1), p => p.ClearAsync(1) },
        { "a level's doubled coins", p => p.PlayAsync(1), async p => await p.DoubleAsync(1, await ClearSignAsync(p)) },
    };

    private static async Task<int> ClearSignAsync(LevelPlayer p) =>
        (int)await p.Server.CountAsync("SELECT clear_sign FROM level_progress WHERE player_id = @p", ("p", p.Id));

    /// <summary>What another device of the player did in between: a level entered and a purchase paid for.</summary>
    private static Task OtherGrantAsync(LevelPlayer p) => p.Server.Store.WriteAsync(async session =>
    {
        await p.Server.Get<EnergyService>().SpendAsync(session, p.Id, 5, "level-entry", "other-device-entry");
        return await p.Server.Get<WalletService>().ApplyAsync(session, p.Id,
            [new BalanceChange(Currency.Coins, 1000), new BalanceChange(Currency.Diamonds, 7), new BalanceChange(Currency.Tickets, 3)],
            "shop-buy", "other-device-purchase");
    });

    [Theory, StoreData(nameof(Claims))]
    public async Task ARepeatedClaimAnswersWithItsGrantAndTheBalancesOfNow(StoreKind store, string name,
        Func<LevelPlayer, Task> before, Func<LevelPlayer, Task<JsonObject>> claim)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await SignInAsync(server);
        await before(player);

        var first = await claim(player);
        await OtherGrantAsync(player);
        var ledgerBefore = await server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p", ("p", player.Id));
        var now = await player.BalancesAsync();
        var repeat = await claim(player);

        Assert.True(Code(first) == 1 && Code(repeat) == 1, name);
        Assert.Equal(first.Grant(), repeat.Grant());
        Assert.NotEqual(first.Assets(), repeat.Assets());
        Assert.Equal((now.Coins, now.Diamonds, now.Tickets), repeat.Assets());
        if (repeat.Data()["physicalStrengthInfo"] is JsonObject energy) Assert.Equal(now.Energy, (long)energy["currentNum"]!);
        // Nothing granted a second time.
        Assert.Equal(now, await player.BalancesAsync());
        Assert.Equal(ledgerBefore, await server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p", ("p", player.Id)));
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }
}
