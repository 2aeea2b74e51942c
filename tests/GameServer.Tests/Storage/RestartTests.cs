/*
 * Starts a server twice on one data folder and compares what the second finds with what the first
 * left. After a clean stop, the player, the client key and the migration count must be unchanged.
 * For the crash, the server runs as a child process that can be killed without ending the test:
 * writers register devices and note the tokens they receive, then a new server opens the folder
 * and the notes are checked against it.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>The data folder across restarts: a clean stop, and a process killed while it writes.</summary>
public sealed class RestartTests
{
    [Theory, StoreData]
    public async Task RestartKeepsPlayersKeysAndRunsNoMigrationTwice(StoreKind store)
    {
        var dir = ServerHarness.NewDataDir();
        // With PostgreSQL the data lives outside the folder, so both servers need the same schema;
        // for another store this is null, which await using accepts.
        await using var schema = store == StoreKind.Postgres ? await TestPostgres.CreateSchemaAsync() : null;
        string uid, clientKey;
        // The block ends the first server before the second opens the folder.
        await using (var first = await ServerHarness.StartAsync(store, dir, schema: schema))
        {
            (_, uid, _) = await first.AuthAsync("restart-device");
            clientKey = first.Server.ClientKeyJson;
        }

        await using var second = await ServerHarness.StartAsync(store, dir, schema: schema);
        var (_, again, _) = await second.AuthAsync("restart-device");

        Assert.Equal(uid, again);
        Assert.Equal(clientKey, second.Server.ClientKeyJson);
        // One row for each step: a step recorded again by the second start would raise the count.
        Assert.Equal(Migrations.Steps.Count, await second.CountAsync("SELECT COUNT(*) FROM schema_version"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(dir, Envelope.ServerKeyPair.PrivateKeyFileName)));
    }

    [Fact]
    public async Task KilledServerRestartsWithEveryCommittedChangeAndNoHalfAppliedOne()
    {
        var dir = ServerHarness.NewDataDir();
        using var child = await ChildServer.StartAsync(dir);
        var baseUrl = child.BaseAddress;
        // The key is read from the folder after the child has started, so requests are built for
        // the key this server uses.
        var envelope = new TestEnvelope(await File.ReadAllTextAsync(Path.Combine(dir, "client-key.json")));
        var acked = new System.Collections.Concurrent.ConcurrentDictionary<string, string>();
        using var http = new HttpClient();

        // Many writers at once, then a kill while they are still writing.
        var writers = Enumerable.Range(0, 16).Select(w => Task.Run(async () =>
        {
            // The loop has no end of its own; a writer stops when the connection fails after the
            // kill.
            for (var i = 0; ; i++)
            {
                var device = $"kill-{w}-{i}";
                try
                {
                    using var reply = await http.SendAsync(envelope.Build(baseUrl + "/auth/device", ServerHarness.Device(device), signTime: DateTimeOffset.UtcNow));
                    // Only a reply carrying a token acknowledges the device; a busy store's "try again" does not.
                    if (JsonNode.Parse(await reply.Content.ReadAsStringAsync())?["data"]?["userInfo"]?["token"] is JsonValue token)
                        acked[device] = (string)token!;
                }
                catch (HttpRequestException) { return; }
            }
        })).ToArray();
        // Waits until there are enough devices to make the check worthwhile, or a minute has
        // passed; the assertion after the kill tells the two apart.
        var watch = Stopwatch.StartNew();
        while (acked.Count < 150 && watch.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(5);
        await child.KillAsync();
        // The writers must have ended before the notes are read, or a late token could be missed.
        await Task.WhenAll(writers);
        Assert.True(acked.Count >= 150, $"only {acked.Count} devices were accepted before the kill");

        await using var restarted = await ServerHarness.StartAsync(dataDir: dir);

        Assert.Equal(0, await restarted.CountAsync(StorageInvariants.HalfMadePlayers));
        Assert.Equal(0, await restarted.CountAsync(StorageInvariants.BalancesDisagreeingWithLedger));
        // At least, not exactly: the kill can fall between a commit and its reply, which leaves a
        // player nobody was told about.
        Assert.True(await restarted.CountAsync("SELECT COUNT(*) FROM players") >= acked.Count);
        foreach (var (device, token) in acked)
        {
            var (_, reply) = await restarted.PostAsync("/drovik/physical/recovery", null, token);
            Assert.True(1 == (int)reply["code"]!, $"the acknowledged token of {device} was lost");
        }
    }
}
