using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The default provider: one SQLite file in WAL mode. SQLite has a single writer, so writes go
/// to one writer thread (<see cref="SqliteWriter"/>) that runs them one at a time inside
/// IMMEDIATE transactions, committed in groups; that serialises every player's mutations.
/// Reads run beside it on a small pool of reader connections (WAL readers never wait for the
/// writer). Connections keep their prepared commands.
/// </summary>
public sealed class SqliteGameStore : IGameStore, IDisposable
{
    private const int BusyCode = 5;
    private const int LockedCode = 6;

    /// <summary>The default synchronous mode: an acknowledged write has reached the disk.</summary>
    public const string DurableSynchronous = "FULL";

    private readonly string _connectionString;
    private readonly string _synchronous;
    private readonly StoreFaults _faults;
    private readonly SqliteWriter _writer;
    private readonly SemaphoreSlim _readSlots;
    private readonly ConcurrentBag<StoreConnection> _readers = new();
    private bool _disposed;

    public SqliteGameStore(string databasePath, string synchronous = DurableSynchronous, StoreFaults? faults = null)
    {
        DatabasePath = databasePath;
        _faults = faults ?? new StoreFaults();
        // FULL: every commit's WAL frames reach the disk before the commit returns, so an answered
        // request survives a power loss. NORMAL survives a killed process only: commits since the
        // last checkpoint may roll back after the machine goes down. The writer commits in groups,
        // so one flush serves every request of a group.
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
        _readSlots = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount));
        OwnerOnlyFiles.CreateEmpty(databasePath);
        _writer = new SqliteWriter(() => Open(readOnly: false), Dialect, IsTransient);
    }

    public string DatabasePath { get; }

    public ISqlDialect Dialect { get; } = new SqliteDialect();

    public Task MigrateAsync(CancellationToken cancellation = default) => Migrations.RunAsync(this, cancellation);

    public async Task<T> ReadAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        _faults.ThrowIfArmed();
        await _readSlots.WaitAsync(cancellation);
        var reader = _readers.TryTake(out var pooled) ? pooled : null;
        try
        {
            reader ??= Open(readOnly: true);
            var result = await work(new DbStoreSession(reader.Connection, null, Dialect, reader.Commands));
            if (!_disposed)
            {
                _readers.Add(reader);
                reader = null;
            }
            return result;
        }
        finally
        {
            // A reader whose work failed may hold an open statement: it is closed, not reused.
            reader?.Dispose();
            _readSlots.Release();
        }
    }

    public Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        _faults.ThrowIfArmed();
        return _writer.WriteAsync(work, cancellation);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
        while (_readers.TryTake(out var reader)) reader.Dispose();
    }

    private static bool IsTransient(Exception ex) => ex is SqliteException { SqliteErrorCode: BusyCode or LockedCode };

    private StoreConnection Open(bool readOnly)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var pragma = connection.CreateCommand();
        pragma.CommandText = readOnly
            ? "PRAGMA query_only=1;"
            : $"PRAGMA journal_mode=WAL; PRAGMA synchronous={_synchronous};";
        pragma.ExecuteNonQuery();
        return new StoreConnection(connection);
    }
}
