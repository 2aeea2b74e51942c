/*
 * Puts two servers on one PostgreSQL schema and one data folder and checks that they act as one.
 * The tests cover migrations when both start together, a request captured at one and replayed at
 * the other, changes to one player through both, and the loss of one server under load. Most work
 * goes through the HTTP interface or WalletService, and the outcome is then read from the shared
 * tables.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Several servers on one PostgreSQL database, as operators grow: they share the data folder's
/// keys and every state that must hold across them (replay memory, players, one player's
/// serialised changes).
/// </summary>
public sealed class SharedPostgresTests
{
    [PostgresFact]
    public async Task MigrationsRunOnceWhenTwoServersStartTogetherOnAnEmptyDatabase()
    {
        var dir = ServerHarness.NewDataDir();
        await using var schema = await TestPostgres.CreateSchemaAsync();

        // Both starts are under way before either is awaited, so they meet on the empty schema and
        // must settle who migrates.
        var servers = await Task.WhenAll(
            ServerHarness.StartAsync(StoreKind.Postgres, dir, schema: schema),
            ServerHarness.StartAsync(StoreKind.Postgres, dir, schema: schema));
        // Declared after the schema, so the servers are disposed before it.
        await using var a = servers[0];
        await using var b = servers[1];

        Assert.Equal(Migrations.Steps.Count, await a.CountAsync("SELECT COUNT(*) FROM schema_version"));
        // One device must lead to one player whichever server it asks, which needs the same keys
        // and the same players table behind both.
        var (_, uidA, _) = await a.AuthAsync("both");
        var (_, uidB, _) = await b.AuthAsync("both");
        Assert.Equal(uidA, uidB);
    }

    [PostgresFact]
    public async Task RequestAcceptedByOneServerIsRefusedByTheOther()
    {
        var dir = ServerHarness.NewDataDir();
        await using var schema = await TestPostgres.CreateSchemaAsync();
        await using var a = await ServerHarness.StartAsync(StoreKind.Postgres, dir, schema: schema);
        await using var b = await ServerHarness.StartAsync(StoreKind.Postgres, dir, schema: schema);
        var request = a.Envelope.Build(a.Server.BaseAddress + "/auth/device", ServerHarness.Device("captured"), signTime: a.Clock.GetUtcNow());
        var replay = TestEnvelope.Copy(request);
        // Only the address changes; the sign is the one the first server has already accepted, and
        // the second must learn of it through the database.
        replay.RequestUri = new Uri(b.Server.BaseAddress + "/auth/device");

        var (_, accepted) = await a.SendAsync(request);
        var (_, replayed) = await b.SendAsync(replay);

        Assert.Equal(1, (int)accepted["code"]!);
        Assert.Equal(401, (int)replayed["code"]!);
    }

    [PostgresFact]
    public async Task ConcurrentChangesOfOnePlayerThroughTwoServersEndExact()
    {
        var dir = ServerHarness.NewDataDir();
        await using var schema = await TestPostgres.CreateSchemaAsync();
        // One clock for both servers, so they agree on how much energy is due.
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        await using var a = await ServerHarness.StartAsync(StoreKind.Postgres, dir, schema: schema, clock: clock);
        await using var b = await ServerHarness.StartAsync(StoreKind.Postgres, dir, schema: schema, clock: clock);
        var (token, uid, _) = await a.AuthAsync("shared-" + Guid.NewGuid());
        var player = long.Parse(uid);
        // Takes energy below its cap, since nothing recovers at the cap.
        await a.Get<WalletService>().ApplyAsync(player, [new BalanceChange(Currency.Energy, -20)], "level-entry", "setup");
        // Ten intervals of 300 seconds and 30 seconds more: ten points are due, and the partial
        // interval gives none. The balance goes from 30 to 10 by the debit and then to 20.
        clock.Advance(TimeSpan.FromSeconds(10 * 300 + 30));

        // Credits and debits split over both servers, beside energy recoveries on both.
        var wallets = new[] { a.Get<WalletService>(), b.Get<WalletService>() };
        // Even numbers go through one server and odd ones through the other. Each change has its
        // own reference, g or b with its number, so none repeats another.
        var changes = Enumerable.Range(0, 80).Select(i => Task.Run(async () =>
        {
            var wallet = wallets[i % 2];
            await wallet.ApplyAsync(player, [new BalanceChange(Currency.Coins, 10)], "grant", $"g{i}");
            // The debit of 7 follows its own committed credit of 10, so in any order of the tasks
            // the balance covers it. An insufficient balance here would mean that one server had
            // overwritten the other's change.
            try { await wallet.ApplyAsync(player, [new BalanceChange(Currency.Coins, -7), new BalanceChange(Currency.Diamonds, 1)], "buy", $"b{i}"); }
            catch (InsufficientBalanceException) { Assert.Fail("a debit after its own credit can never go below zero"); }
        }));
        // Whichever recovery commits first takes the ten points; the others find nothing due and
        // report the same 20.
        var recoveries = Enumerable.Range(0, 16).Select(i => Task.Run(() =>
            (i % 2 == 0 ? a : b).PostAsync("/drovik/physical/recovery", null, token)));
        await Task.WhenAll(changes);
        var replies = await Task.WhenAll(recoveries);

        var balances = await a.Store.ReadAsync(s => a.Get<WalletService>().ReadAsync(s, player));
        // Each pair leaves 10 - 7 = 3 coins and one diamond, so 80 pairs make 240 coins and 80
        // diamonds. A lost update on either server would show here.
        Assert.Equal((80 * 3, 80, 20), (balances.Coins, balances.Diamonds, balances.Energy));
        Assert.All(replies, r => Assert.Equal(20, (int)r.Reply["data"]!["physicalStrengthInfo"]!["currentNum"]!));
        // Sixteen requests but one ledger row: the points were granted once, not once for each
        // server.
        Assert.Equal(1, await a.CountAsync("SELECT COUNT(*) FROM ledger WHERE player_id = @p AND reason = 'energy-recovery'", ("p", player)));
        Assert.Equal(0, await a.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
    }

    [PostgresFact]
    public async Task KillingOneServerMidLoadLosesNoAcknowledgedChangeAndTheOtherGoesOn()
    {
        var dir = ServerHarness.NewDataDir();
        await using var schema = await TestPostgres.CreateSchemaAsync();
        // This server's clock stands still while the requests are signed with the real time, so
        // the window has to cover the length of the test.
        await using var survivor = await ServerHarness.StartAsync(StoreKind.Postgres, dir, schema: schema,
            clock: new ManualTimeProvider(DateTimeOffset.UtcNow), settings: new() { ["Envelope:ReplayWindowSeconds"] = "600" });
        using var victim = await ChildServer.StartAsync(dir, "--Storage:Provider", "postgres", "--Storage:ConnectionString", schema.ConnectionString);
        var envelope = survivor.Envelope;
        // Maps a device to the token it received. Sixteen writers add to it at once, hence the
        // concurrent type.
        var acked = new ConcurrentDictionary<string, string>();
        var afterKill = 0;
        var killed = false;
        using var http = new HttpClient();

        // Writers on both servers; the victim's writers stop at its first transport failure.
        var writers = Enumerable.Range(0, 16).Select(w => Task.Run(async () =>
        {
            var baseUrl = w % 2 == 0 ? victim.BaseAddress : survivor.Server.BaseAddress;
            // A writer on the surviving server goes on until more than 100 registrations have been
            // counted after the kill, or it has tried 400 devices. Both shared values are read
            // with Volatile because other threads change them.
            for (var i = 0; i < 400 && !(Volatile.Read(ref killed) && w % 2 == 1 && Volatile.Read(ref afterKill) > 100); i++)
            {
                var device = $"kill-{w}-{i}";
                try
                {
                    using var reply = await http.SendAsync(envelope.Build(baseUrl + "/auth/device", ServerHarness.Device(device), signTime: DateTimeOffset.UtcNow));
                    var token = (string?)JsonNode.Parse(await reply.Content.ReadAsStringAsync())?["data"]?["userInfo"]?["token"];
                    // Without a token nothing was promised for this device, so it is not noted,
                    // and the writer goes on with the next name.
                    if (token is null) continue;
                    acked[device] = token;
                    if (Volatile.Read(ref killed)) Interlocked.Increment(ref afterKill);
                }
                catch (HttpRequestException) { return; }
            }
        })).ToArray();
        var watch = Stopwatch.StartNew();
        while (acked.Count < 150 && watch.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(5);
        await victim.KillAsync();
        // Set once the kill has returned, so that replies handled before then do not count as
        // answers after it.
        Volatile.Write(ref killed, true);
        await Task.WhenAll(writers);

        // Shows that the other server kept accepting devices, which the token checks below would
        // not reveal.
        Assert.True(afterKill > 0, "the surviving server answered nothing after the kill");
        Assert.Equal(0, await survivor.CountAsync(StorageInvariants.HalfMadePlayers));
        Assert.Equal(0, await survivor.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
        foreach (var (device, token) in acked)
        {
            // Tokens issued by the killed server are shown to the survivor, which can know them
            // only through the shared database.
            var (_, reply) = await survivor.PostAsync("/drovik/physical/recovery", null, token);
            Assert.True(1 == (int)reply["code"]!, $"the acknowledged token of {device} was lost");
        }
    }
}
