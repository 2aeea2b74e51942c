using Microsoft.Data.Sqlite;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The default provider: one SQLite file in WAL mode. SQLite has a single writer, so writes
/// queue on one async gate (no busy-spinning) and then begin IMMEDIATE, taking the file's
/// write lock before the first read; that serialises every player's mutations.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    private readonly string _connectionString;
    private readonly string _synchronous;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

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
            Pooling = true,
            DefaultTimeout = 30,
            ForeignKeys = true,
        }.ToString();
    }

    public string DatabasePath { get; }

    public ISqlDialect Dialect { get; } = new SqliteDialect();

    public async Task MigrateAsync(CancellationToken cancellation = default)
    {
        await using (var connection = await OpenAsync(cancellation))
        {
            await using var wal = connection.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode=WAL";
            await wal.ExecuteNonQueryAsync(cancellation);
        }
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

    public async Task<T> ReadAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        await using var connection = await OpenAsync(cancellation);
        return await work(new DbStoreSession(connection, null, Dialect));
    }

    public async Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        await _writeGate.WaitAsync(cancellation);
        try
        {
            await using var connection = await OpenAsync(cancellation);
            // IMMEDIATE: the write lock is taken before the first read, so no read-then-write race.
            await using var transaction = connection.BeginTransaction(deferred: false);
            var result = await work(new DbStoreSession(connection, transaction, Dialect));
            await transaction.CommitAsync(cancellation);
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellation);
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = $"PRAGMA synchronous={_synchronous}";
        await pragma.ExecuteNonQueryAsync(cancellation);
        return connection;
    }
}
