using System.Data;
using Npgsql;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The provider for several server processes on one PostgreSQL database. Connections come
/// from Npgsql's own pool; statements are prepared automatically after their second use.
/// Writes run under READ COMMITTED with the player's row locked (<see cref="PostgresDialect"/>):
/// one player's transactions queue on that row, other players' run in parallel. The other
/// choice, SERIALIZABLE without row locks ("Storage:Isolation" = "Serializable"), is kept for
/// measurement: under contention for one player its transactions fail and run again instead
/// of queueing (the README's figures).
/// </summary>
public sealed class PostgresGameStore : IGameStore, IDisposable, IAsyncDisposable
{
    private static readonly HashSet<string> TransientStates =
    [
        PostgresErrorCodes.SerializationFailure,
        PostgresErrorCodes.DeadlockDetected,
        // A first insert raced another transaction's: run again, and find the winner's row.
        PostgresErrorCodes.UniqueViolation,
    ];

    private readonly NpgsqlDataSource _source;
    private readonly StoreFaults _faults;

    private readonly string _begin;

    public PostgresGameStore(string connectionString, StoreFaults? faults = null, bool serializable = false)
    {
        _begin = serializable ? "BEGIN ISOLATION LEVEL SERIALIZABLE" : "BEGIN ISOLATION LEVEL READ COMMITTED";
        Dialect = new PostgresDialect(serializable);
        if (string.IsNullOrWhiteSpace(connectionString))
            throw new ArgumentException("Storage:ConnectionString must be set when Storage:Provider is 'postgres'.", nameof(connectionString));
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Prepared statements without bookkeeping in the services; an operator's own value wins.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 64;
        // The store never changes session state (no SET, no temporary tables), so a pooled
        // connection needs no reset statement on its next use.
        builder.NoResetOnClose = true;
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
        _faults = faults ?? new StoreFaults();
    }

    public ISqlDialect Dialect { get; }

    public Task MigrateAsync(CancellationToken cancellation = default) => Migrations.RunAsync(this, cancellation);

    public async Task<T> ReadAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        _faults.ThrowIfArmed();
        await using var connection = await OpenAsync(cancellation);
        return await work(new DbStoreSession(connection, null, Dialect, commands: null));
    }

    public Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default) =>
        StoreRetry.RunAsync(() => WriteOnceAsync(work, cancellation), IsTransient, cancellation);

    public void Dispose() => _source.Dispose();

    public ValueTask DisposeAsync() => _source.DisposeAsync();

    // BEGIN travels with the body's first statement and COMMIT with its queued ones, so a unit of
    // work pays a round trip only for each statement whose result it reads.
    private async Task<T> WriteOnceAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation)
    {
        _faults.ThrowIfArmed();
        cancellation.ThrowIfCancellationRequested();
        await using var connection = await OpenAsync(cancellation);
        var session = new DbStoreSession(connection, null, Dialect, commands: null);
        session.Enqueue(_begin);
        try
        {
            var result = await work(session);
            session.Enqueue("COMMIT");
            await session.FlushAsync();
            return result;
        }
        catch when (connection.State == ConnectionState.Open)
        {
            await RollBackAsync(connection);
            throw;
        }
    }

    private static async Task RollBackAsync(NpgsqlConnection connection)
    {
        try
        {
            await using var rollback = new NpgsqlCommand("ROLLBACK", connection);
            await rollback.ExecuteNonQueryAsync();
        }
        catch (NpgsqlException)
        {
            // A connection that cannot roll back is broken; the pool drops it.
        }
    }

    private async Task<NpgsqlConnection> OpenAsync(CancellationToken cancellation)
    {
        try
        {
            return await _source.OpenConnectionAsync(cancellation);
        }
        catch (NpgsqlException ex) when (ex is not PostgresException)
        {
            throw new StoreUnavailableException("PostgreSQL could not be reached: " + ex.Message, ex);
        }
    }

    // A replayed request's key is a unique violation too, but running again cannot help it.
    private static bool IsTransient(Exception ex) =>
        ex is PostgresException pg && TransientStates.Contains(pg.SqlState) && !Envelope.ReplayGuard.IsReplay(ex);
}
