/*
 * Checks that a device id never reaches the database in readable form and that rows holding plain
 * ids are converted when the server starts. One test logs in and searches the stored data for the
 * id; the other builds a database at schema version 1 by hand, starts the server on it and logs in
 * with the same id. Both run on each store kind and reach the server through ServerHarness.
 */
using System.Text;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>Device ids are credentials: the store keeps only their keyed hash, also for rows written before it did.</summary>
public sealed class DeviceIdTests
{
    [Theory, StoreData]
    public async Task CopiedDatabaseHoldsNoDeviceId(StoreKind store)
    {
        const string deviceId = "plain-device-id-7f3c9e21";
        var dir = ServerHarness.NewDataDir();
        await using (var server = await ServerHarness.StartAsync(store, dir))
        {
            await server.AuthAsync(deviceId);
            // The wildcards also catch an id stored with something before or after it.
            Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM devices WHERE device_hash LIKE @id", ("id", "%" + deviceId + "%")));
            Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM devices WHERE keyed = 1"));
        }

        if (store == StoreKind.Sqlite)
        {
            var bytes = Encoding.UTF8.GetBytes(deviceId);
            // The server was disposed at the end of the block above, so its files can be read. The
            // pattern takes in SQLite's side files, such as the write-ahead log, where a value can
            // remain outside the main file.
            foreach (var file in Directory.GetFiles(dir, "game.db*"))
                Assert.True(File.ReadAllBytes(file).AsSpan().IndexOf(bytes) < 0, $"{Path.GetFileName(file)} holds the device id");
        }
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Theory, StoreData]
    public async Task PlainIdsOfAnEarlierDatabaseAreHashedAtStartAndStillLogIn(StoreKind store)
    {
        var dir = ServerHarness.NewDataDir();
        // SQLite creates a missing database file but not a missing directory.
        Directory.CreateDirectory(dir);
        // Declared before the server, so it is disposed after it and the schema outlives its last
        // use.
        await using var schema = store == StoreKind.Postgres ? await TestPostgres.CreateSchemaAsync() : null;
        long oldPlayer;
        // A database as the first schema step left it, with one device stored in plain text.
        IGameStore earlier = schema is null ? new SqliteGameStore(Path.Combine(dir, "game.db")) : new PostgresGameStore(schema.ConnectionString);
        try
        {
            oldPlayer = await earlier.WriteAsync(async s =>
            {
                await s.ExecuteAsync("CREATE TABLE schema_version (version INTEGER NOT NULL)");
                foreach (var statement in Migrations.Steps[0].Statements)
                    await s.ExecuteAsync(statement.Replace("{identity}", earlier.Dialect.IdentityPrimaryKey));
                // Recording version 1 tells the server that only the first step has been applied,
                // so it runs the later ones at start.
                await s.ExecuteAsync("INSERT INTO schema_version (version) VALUES (1)");
                var id = await s.ScalarAsync<long>(
                    "INSERT INTO players (user_name, selected_prop, selected_weapon, created_ms) VALUES ('Old', 10001, 11001, 0) RETURNING id");
                await s.ExecuteAsync("INSERT INTO devices (device_id, player_id, created_ms) VALUES ('old-device', @p, 0)", ("p", id));
                await s.ExecuteAsync("INSERT INTO balances (player_id, coins, diamonds, tickets, energy) VALUES (@p, 0, 0, 0, 0)", ("p", id));
                return id;
            });
        }
        finally
        {
            (earlier as IDisposable)?.Dispose();
        }

        // The earlier store is closed by now, and the server opens the same file or schema and
        // converts it before the login below.
        await using var server = await ServerHarness.StartAsync(store, dir, schema: schema);
        var (_, uid, _) = await server.AuthAsync("old-device");

        Assert.Equal(oldPlayer.ToString(), uid);
        // Catches a row that kept its plain text as well as one that was never marked as keyed.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM devices WHERE device_hash = 'old-device' OR keyed = 0"));
        // A second player would mean that the login missed the converted row and registered the
        // device anew.
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM players"));
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
