namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The server's one storage seam. SQLite (one file, WAL) is the default provider; a
/// PostgreSQL provider implements the same contract for operators who outgrow one machine.
/// Services write portable SQL (named @parameters, INSERT ... RETURNING, ON CONFLICT) and
/// never see the provider.
/// </summary>
public interface IGameStore
{
    /// <summary>The provider's few non-portable spellings (identity columns in migrations).</summary>
    ISqlDialect Dialect { get; }

    /// <summary>Brings the schema up to the newest migration; runs once at start.</summary>
    Task MigrateAsync(CancellationToken cancellation = default);

    /// <summary>Runs <paramref name="work"/> on a connection without a write lock.</summary>
    Task<T> ReadAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default);

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction that commits when it returns and rolls back
    /// when it throws. Mutations of one player never interleave: SQLite holds its single write
    /// lock from the start of the transaction; PostgreSQL locks the player's row through
    /// <see cref="IStoreSession.LockPlayerAsync"/>.
    /// </summary>
    Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default);
}
