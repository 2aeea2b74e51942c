using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The default provider: one SQLite file in WAL mode. SQLite has a single writer, so the store
/// keeps one writer connection behind an async gate (no busy-spinning) whose transactions
/// begin IMMEDIATE, taking the file's write lock before the first read; that serialises every
/// player's mutations. Readers use their own connections and never wait for the writer.
/// </summary>
public sealed class SqliteGameStore : IGameStore, IDisposable
{
    private readonly string _connectionString;
    private readonly string _synchronous;
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private readonly ConcurrentBag<StoreConnection> _readers = new();
    private StoreConnection? _writer;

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

    public async Task<T> ReadAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        var reader = _readers.TryTake(out var pooled) ? pooled : Open();
        var healthy = false;
        try
        {
            var result = await work(new DbStoreSession(reader.Connection, null, Dialect, reader.Commands));
            healthy = true;
            return result;
        }
        finally
        {
            if (healthy) _readers.Add(reader);
            else reader.Dispose();
        }
    }

    public async Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        await _writeGate.WaitAsync(cancellation);
        try
        {
            _writer ??= Open();
            var connection = (SqliteConnection)_writer.Connection;
            try
            {
                // IMMEDIATE: the write lock is taken before the first read, so no read-then-write race.
                await using var transaction = connection.BeginTransaction(deferred: false);
                var result = await work(new DbStoreSession(connection, transaction, Dialect, _writer.Commands));
                await transaction.CommitAsync(cancellation);
                return result;
            }
            catch (SqliteException)
            {
                // A connection in an unknown state is not reused.
                _writer.Dispose();
                _writer = null;
                throw;
            }
        }
        finally
        {
            _writeGate.Release();
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        while (_readers.TryTake(out var reader)) reader.Dispose();
    }

    private StoreConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var pragma = connection.CreateCommand();
        pragma.CommandText = $"PRAGMA journal_mode=WAL; PRAGMA synchronous={_synchronous};";
        pragma.ExecuteNonQuery();
        return new StoreConnection(connection);
    }
}
