using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// An answered write is a committed write: the SQLite writer runs with the configured synchronous
/// mode (FULL unless told otherwise), and no caller of a group hears back before the group's
/// COMMIT has returned.
/// </summary>
public sealed class SqliteDurabilityTests
{
    // PRAGMA synchronous reads back 1 for NORMAL and 2 for FULL.
    public static TheoryData<string?, long> Modes => new()
    {
        { null, 2 },
        { "FULL", 2 },
        { "NORMAL", 1 },
        { "normal", 1 },
    };

    [Theory, MemberData(nameof(Modes))]
    public async Task WriterRunsWithTheConfiguredSynchronousMode(string? setting, long expected)
    {
        var settings = setting is null ? null : new Dictionary<string, string?> { ["Storage:Synchronous"] = setting };
        await using var server = await ServerHarness.StartAsync(settings: settings);
        await server.AuthAsync("synchronous-device");

        var (synchronous, journal) = await server.Store.WriteAsync(async s =>
            (await s.ScalarAsync<long>("PRAGMA synchronous"), await s.ScalarAsync<string>("PRAGMA journal_mode")));

        Assert.Equal(expected, synchronous);
        Assert.Equal("wal", journal);
    }

    [Fact]
    public void StoreOpenedWithoutAModeIsFullAndAnUnknownModeIsRefused()
    {
        var path = Path.Combine(ServerHarness.NewDataDir(), "game.db");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var store = new SqliteGameStore(path))
            Assert.Equal(2, store.WriteAsync(s => s.ScalarAsync<long>("PRAGMA synchronous")).GetAwaiter().GetResult());
        Assert.Throws<ArgumentException>(() => new SqliteGameStore(path, "OFF"));
    }

    [Fact]
    public async Task ReplyIsNotSentBeforeItsGroupsCommitHasReturned()
    {
        await using var server = await ServerHarness.StartAsync();
        using var hold = new CommitHold("players");
        await server.Store.WriteAsync(s => Task.FromResult(hold.Attach((SqliteConnection)((DbStoreSession)s).Connection)));
        var playersBefore = await server.CountAsync("SELECT COUNT(*) FROM players");

        // A new device makes a player: the writer runs its body, then stops inside that group's COMMIT.
        var login = server.AuthAsync("held-commit-device");
        Assert.True(hold.Entered.Wait(TimeSpan.FromSeconds(20)), "the new player's group never reached its commit");
        var first = await Task.WhenAny(login, Task.Delay(TimeSpan.FromMilliseconds(500)));
        Assert.False(first == login, "the login was answered while its group's commit had not returned");
        Assert.Equal(playersBefore, await server.CountAsync("SELECT COUNT(*) FROM players"));

        hold.Release();
        var (token, _, _) = await login;
        Assert.NotEmpty(token);
        Assert.Equal(playersBefore + 1, await server.CountAsync("SELECT COUNT(*) FROM players"));
    }

    /// <summary>
    /// SQLite's own hooks on the writer's connection: the first commit of a transaction that
    /// changed <c>table</c> waits, on the writer's thread inside COMMIT, until released.
    /// </summary>
    private sealed class CommitHold(string table) : IDisposable
    {
        private readonly ManualResetEventSlim _release = new();
        private sqlite3? _db;
        private bool _touched;
        private bool _done;

        public ManualResetEventSlim Entered { get; } = new();

        public int Attach(SqliteConnection connection)
        {
            _db = connection.Handle!;
            raw.sqlite3_update_hook(_db, (_, _, _, changed, _) => _touched |= changed == table, null);
            raw.sqlite3_commit_hook(_db, _ =>
            {
                if (_touched && !_done)
                {
                    _done = true;
                    Entered.Set();
                    _release.Wait(TimeSpan.FromSeconds(30));
                }
                _touched = false;
                return 0;
            }, null);
            return 0;
        }

        public void Release() => _release.Set();

        public void Dispose()
        {
            _release.Set();
            Entered.Dispose();
        }
    }
}
