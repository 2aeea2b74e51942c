/*
 * Spends energy, moves the clock and checks how much the recovery request gives back and what
 * countdown it reports. Energy starts at its cap of 30 and regains one point per 300 seconds.
 * Spending goes directly through the wallet service, which leaves the recovery endpoint as the
 * thing under test. The ledger is read afterwards to show that recovered points were booked once.
 */
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Tests;

/// <summary>The energy-state request over loopback HTTP.</summary>
public sealed class EnergyApiTests
{
    /// <summary>
    /// Spending 20 leaves 10. After 3030 s ten intervals have passed, giving 20, and 30 s of the
    /// next are used up, so 270,000 ms remain.
    /// </summary>
    [Theory, StoreData]
    public async Task ParallelRecoveriesCountEachRecoveredPointOnce(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        // The random part makes a new device name, and with it a new player, for every run.
        var (token, uid, _) = await server.AuthAsync("energy-" + Guid.NewGuid());
        var player = long.Parse(uid);
        await server.Get<WalletService>().ApplyAsync(player, [new BalanceChange(Currency.Energy, -20)], "level-entry", "test");
        server.Clock.Advance(TimeSpan.FromSeconds(10 * 300 + 30));

        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ =>
            Task.Run(() => server.PostAsync("/drovik/physical/recovery", null, token))));

        foreach (var (_, reply) in replies)
        {
            var info = reply["data"]!["physicalStrengthInfo"]!;
            Assert.Equal(1, (int)reply["code"]!);
            Assert.Equal(20, (int)info["currentNum"]!);
            Assert.Equal(270_000, (int)info["nextRecoveryCountDown"]!);
            Assert.Equal(5, (int)info["lessPhysical"]!);
        }
        // Sum and row count are both needed: the sum alone would accept ten rows of one point, and
        // the count alone a row with the wrong amount.
        Assert.Equal(10, await server.CountAsync(
            "SELECT SUM(delta) FROM ledger WHERE player_id = @p AND reason = 'energy-recovery'", ("p", player)));
        Assert.Equal(1, await server.CountAsync(
            "SELECT COUNT(*) FROM ledger WHERE player_id = @p AND reason = 'energy-recovery'", ("p", player)));
    }

    /// <summary>
    /// Three points are missing and five hours hold 60 intervals, so recovery has to be cut off at
    /// 30. A full player has nothing to wait for, hence the countdown of 0.
    /// </summary>
    [Theory, StoreData]
    public async Task RecoveryStopsAtTheCapAndTheCountdownThenReadsZero(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("energy-" + Guid.NewGuid());
        await server.Get<WalletService>().ApplyAsync(long.Parse(uid), [new BalanceChange(Currency.Energy, -3)], "level-entry", "test");
        server.Clock.Advance(TimeSpan.FromHours(5));

        var (_, reply) = await server.PostAsync("/drovik/physical/recovery", null, token);

        var info = reply["data"]!["physicalStrengthInfo"]!;
        Assert.Equal((30, 0), ((int)info["currentNum"]!, (int)info["nextRecoveryCountDown"]!));
    }

    /// <summary>
    /// Time spent at the cap must not be saved up. If the five hours still counted after the spend,
    /// the 5 points would return at once instead of the first one after 300 s.
    /// </summary>
    [Theory, StoreData]
    public async Task SpendAfterLongAtTheCapStartsAFullInterval(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("energy-" + Guid.NewGuid());
        var player = long.Parse(uid);
        // Hours at the cap, asked often: these requests only read.
        for (var i = 0; i < 5; i++)
        {
            server.Clock.Advance(TimeSpan.FromHours(1));
            await server.PostAsync("/drovik/physical/recovery", null, token);
        }
        var energy = server.Get<Energy.EnergyService>();
        var wallet = server.Get<WalletService>();
        // A spend as every spending endpoint makes it: refresh first, in the same transaction.
        await server.Store.WriteAsync(async s =>
        {
            // Refreshing before the spend settles the elapsed time while the player is still full.
            // In the other order the idle hours would be measured against the reduced balance.
            await energy.RefreshAsync(s, player, "spend");
            return await wallet.ApplyAsync(s, player, [new BalanceChange(Currency.Energy, -5)], "level-entry", "spend");
        });
        server.Clock.Advance(TimeSpan.FromSeconds(299));

        var (_, before) = await server.PostAsync("/drovik/physical/recovery", null, token);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        var (_, after) = await server.PostAsync("/drovik/physical/recovery", null, token);

        // At 299 s the balance is still 25 with 1000 ms to go, and one second later it is 26, so
        // the interval started at the spend.
        Assert.Equal((25, 1000), ((int)before["data"]!["physicalStrengthInfo"]!["currentNum"]!, (int)before["data"]!["physicalStrengthInfo"]!["nextRecoveryCountDown"]!));
        Assert.Equal(26, (int)after["data"]!["physicalStrengthInfo"]!["currentNum"]!);
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }
}
