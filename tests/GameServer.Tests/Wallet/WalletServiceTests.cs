/*
 * Checks that wallet changes are atomic and that balances match the ledger, under parallel calls
 * and refusals. Each test starts its own server on the given store, creates players through
 * AuthAsync and changes them through WalletService. It then reads the outcome back from the store,
 * as balances and as SQL counts over the ledger.
 */
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Tests;

/// <summary>The wallet on each store: balances and ledger never disagree.</summary>
public sealed class WalletServiceTests
{
    [Theory, StoreData]
    public async Task ParallelChangesOfOnePlayerAreSerialised(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (_, uid, _) = await server.AuthAsync("wallet-" + Guid.NewGuid());
        var player = long.Parse(uid);
        var wallet = server.Get<WalletService>();

        // Two calls that read the same old balance would lose one change and leave fewer than 640
        // coins (64 x 10) or 64 diamonds.
        await Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(() =>
            wallet.ApplyAsync(player, [new BalanceChange(Currency.Coins, 10), new BalanceChange(Currency.Diamonds, 1)], "test", $"r{i}"))));

        var balances = await server.Store.ReadAsync(s => wallet.ReadAsync(s, player));
        Assert.Equal((640, 64), (balances.Coins, balances.Diamonds));
        // The currency filter leaves out the diamond rows of the same calls, so 64 means one coin
        // row per call.
        Assert.Equal(64, await server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p AND currency = 'coins'", ("p", player)));
        // Each row records the balance after it: 10, 20, ... 640 exactly once.
        Assert.Equal(Enumerable.Range(1, 64).Sum(i => 10L * i),
            await server.CountAsync("SELECT SUM(balance_after) FROM ledger WHERE player_id = @p AND currency = 'coins'", ("p", player)));
    }

    [Theory, StoreData]
    public async Task ChangeBelowZeroRollsBackEveryPartOfIt(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (_, uid, _) = await server.AuthAsync("wallet-" + Guid.NewGuid());
        var player = long.Parse(uid);
        var wallet = server.Get<WalletService>();
        // The ledger is compared with its count after sign-up, not with zero, since a new player
        // already holds 30 energy.
        var rowsBefore = await server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p", ("p", player));

        // The coin credit would succeed alone, but 30 - 31 energy is -1, so the whole call is
        // refused. Coins must still be 0 afterwards, and no ledger row may remain.
        var refusal = await Assert.ThrowsAsync<InsufficientBalanceException>(() =>
            wallet.ApplyAsync(player, [new BalanceChange(Currency.Coins, 5), new BalanceChange(Currency.Energy, -31)], "spend", "r1"));

        Assert.Equal(Currency.Energy, refusal.Currency);
        var balances = await server.Store.ReadAsync(s => wallet.ReadAsync(s, player));
        Assert.Equal((0, 30), (balances.Coins, balances.Energy));
        Assert.Equal(rowsBefore, await server.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p", ("p", player)));
    }

    [Theory, StoreData]
    public async Task EveryBalanceEqualsTheSumOfItsLedger(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var wallet = server.Get<WalletService>();
        // The amounts differ by player: the first gets two zero changes, the last ends with 4
        // tickets and 30 - 4 = 26 energy.
        for (var i = 0; i < 5; i++)
        {
            var (_, uid, _) = await server.AuthAsync("ledger-" + i);
            await wallet.ApplyAsync(long.Parse(uid), [new BalanceChange(Currency.Tickets, i), new BalanceChange(Currency.Energy, -i)], "test", "r");
        }

        // The query counts disagreements, so 0 is a pass; the next check proves that five players
        // were there to be compared.
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
        Assert.Equal(5, await server.CountAsync("SELECT COUNT(*) FROM players WHERE status = @s", ("s", (int)AccountStatus.Guest)));
    }

    [Theory, StoreData]
    public async Task RefusedChangesAmongParallelOnesTakeNothingWithThem(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (_, uid, _) = await server.AuthAsync("wallet-" + Guid.NewGuid());
        var player = long.Parse(uid);
        var wallet = server.Get<WalletService>();

        // Credits and impossible debits at once: on SQLite they share commit groups, each body in a savepoint.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(async () =>
        {
            // All 32 credits together make only 320 coins, so a debit of 1,000,000 fails in
            // whatever order the calls run.
            var delta = i % 2 == 0 ? 10 : -1_000_000;
            try
            {
                // The ticket comes before the coins, so a refused call has a valid part to undo;
                // kept tickets would push the total above 32.
                await wallet.ApplyAsync(player, [new BalanceChange(Currency.Tickets, 1), new BalanceChange(Currency.Coins, delta)], "mixed", $"m{i}");
                return true;
            }
            catch (InsufficientBalanceException)
            {
                // Only a refusal for lack of balance becomes false; another exception passes
                // through WhenAll and fails the test.
                return false;
            }
        })));

        var balances = await server.Store.ReadAsync(s => wallet.ReadAsync(s, player));
        Assert.Equal(32, outcomes.Count(ok => ok));
        Assert.Equal((320, 32), (balances.Coins, balances.Tickets));
        Assert.Equal(0, await server.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }
}
