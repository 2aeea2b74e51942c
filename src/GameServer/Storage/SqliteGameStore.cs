using Microsoft.Data.Sqlite;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The default provider: one SQLite file in WAL mode, owned by this process. SQLite has a single
/// writer, so the store keeps one connection behind an async gate (no busy-spinning) and runs
/// reads on it too. The connection locks the file exclusively: SQLite then keeps the WAL index in
/// its own memory instead of a shared-memory file, takes no file locks per transaction, and
/// its page cache stays valid between requests; a second process cannot open the database
/// while the server runs. Write transactions begin IMMEDIATE, taking the write lock before the
/// first read; that serialises every player's mutations.
/// </summary>
public sealed class SqliteGameStore : IGameStore, IDisposable
{
    private readonly string _connectionString;
    private readonly string _synchronous;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private StoreConnection? _connection;

    public SqliteGameStore(string databasePath, string synchronous = "NORMAL")
    {
        DatabasePath = databasePath;
        // WAL with NORMAL survives a killed process (every commit is in the WAL file);
        // FULL also survives power loss at the price of an fsync per commit.
        _synchronous = synchronous.ToUpperInvariant() switch
        {
            "FULL" => "FULL",
            "NORMAL" => "NORMAL",
            _ => throw new ArgumentException($"Storage synchronous mode '{synchronous}' is unknown; use NORMAL or FULL.", nameof(synchronous)),
        };
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
            ForeignKeys = true,
        }.ToString();
    }

    public string DatabasePath { get; }

    public ISqlDialect Dialect { get; } = new SqliteDialect();

    public async Task MigrateAsync(CancellationToken cancellation = default)
    {
        await WriteAsync(async session =>
        {
            await session.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
            var current = await session.ScalarAsync<long?>("SELECT MAX(version) FROM schema_version") ?? 0;
            foreach (var (version, statements) in Migrations.Steps)
            {
                if (version <= current) continue;
                foreach (var statement in statements)
                    await session.ExecuteAsync(statement.Replace("{identity}", Dialect.IdentityPrimaryKey));
                await session.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", ("v", version));
            }
            return 0;
        }, cancellation);
    }

    public Task<T> ReadAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default) =>
        RunAsync(work, write: false, cancellation);

    public Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default) =>
        RunAsync(work, write: true, cancellation);

    public void Dispose() => _connection?.Dispose();

    private async Task<T> RunAsync<T>(Func<IStoreSession, Task<T>> work, bool write, CancellationToken cancellation)
    {
        await _gate.WaitAsync(cancellation);
        try
        {
            _connection ??= Open();
            var connection = (SqliteConnection)_connection.Connection;
            try
            {
                if (!write) return await work(new DbStoreSession(connection, null, Dialect, _connection.Commands));
                // IMMEDIATE: the write lock is taken before the first read, so no read-then-write race.
                await using var transaction = connection.BeginTransaction(deferred: false);
                var result = await work(new DbStoreSession(connection, transaction, Dialect, _connection.Commands));
                await transaction.CommitAsync(cancellation);
                return result;
            }
            catch (SqliteException)
            {
                // A connection in an unknown state is not reused.
                _connection.Dispose();
                _connection = null;
                throw;
            }
        }
        finally
        {
            _gate.Release();
        }
    }

    private StoreConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var pragma = connection.CreateCommand();
        // Exclusive before WAL, so the WAL index never goes to shared memory.
        pragma.CommandText = $"PRAGMA locking_mode=EXCLUSIVE; PRAGMA journal_mode=WAL; PRAGMA synchronous={_synchronous};";
        pragma.ExecuteNonQuery();
        return new StoreConnection(connection);
    }
}
