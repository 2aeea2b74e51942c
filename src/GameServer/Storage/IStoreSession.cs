using System.Data.Common;

namespace Tamblewick.GameServer.Storage;

/// <summary>One connection (and, for writes, one open transaction) handed to a unit of work.</summary>
public interface IStoreSession
{
    Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] args);

    /// <summary>
    /// A statement whose outcome the work does not read: where the provider pays a round trip per
    /// statement (PostgreSQL) it travels with the session's next statement or its commit, in one
    /// batch; elsewhere it runs at once. Its failure fails the unit of work either way.
    /// </summary>
    void Enqueue(string sql, params (string Name, object? Value)[] args);

    /// <summary>The first column of the first row, or default when there is no row.</summary>
    Task<T?> ScalarAsync<T>(string sql, params (string Name, object? Value)[] args);

    Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] args);

    /// <summary>
    /// Serialises further work of this transaction with every other writer of the same player.
    /// A no-op where the whole database has one writer (SQLite); a row lock elsewhere, queued as
    /// <see cref="Enqueue"/> (the next statement runs after it in the same batch) and taken once
    /// per player and transaction.
    /// </summary>
    Task LockPlayerAsync(long playerId);

    /// <summary>
    /// As <see cref="LockPlayerAsync"/> for the player of a device (its keyed hash), if it has one,
    /// before the player's id is known: the device's first read can then be the locked player.
    /// </summary>
    Task LockDevicePlayerAsync(string deviceHash);
}
