namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The server's one storage seam, with two providers: SQLite (one file, WAL; the default) and
/// PostgreSQL (for several server processes on one database). Services write portable SQL
/// (named @parameters, INSERT ... RETURNING, ON CONFLICT) and never see the provider.
/// <para>
/// How a unit of work that changes state is written (every endpoint the same way):
/// <code>
/// _store.WriteAsync(async session =>
/// {
///     await session.LockPlayerAsync(playerId);   // first, always: the player's row
///     // then counters, then the wallet (WalletService), then the stored reply
///     return result;                             // computed here, sent after the commit
/// });
/// </code>
/// The body may run more than once (see <see cref="WriteAsync{T}"/>), so it keeps no state
/// of its own between runs and calls nothing outside the database. Two players are locked in
/// ascending id order.
/// </para>
/// </summary>
public interface IGameStore
{
    /// <summary>The provider's few non-portable spellings (identity columns in migrations).</summary>
    ISqlDialect Dialect { get; }

    /// <summary>Brings the schema up to the newest migration; runs once at start, once across processes.</summary>
    Task MigrateAsync(CancellationToken cancellation = default);

    /// <summary>
    /// Runs <paramref name="work"/> on a connection of its own without a transaction, beside
    /// other reads and the writer. Each statement sees the latest commit.
    /// </summary>
    Task<T> ReadAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default);

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction that commits when it returns and rolls back
    /// when it throws. Mutations of one player never interleave: SQLite holds its single write
    /// lock from the start of the transaction (BEGIN IMMEDIATE); PostgreSQL locks the player's
    /// row through <see cref="IStoreSession.LockPlayerAsync"/>. When the transaction loses a
    /// race (SQLite busy; PostgreSQL serialization failure, deadlock, or a unique key another
    /// transaction inserted first) the whole body runs again in a new transaction, a few
    /// times at most; a racing first insert then finds the winner's row.
    /// </summary>
    Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> work, CancellationToken cancellation = default);
}
