using System.Data.Common;

namespace Tamblewick.GameServer.Storage;

/// <summary>One connection (and, for writes, one open transaction) handed to a unit of work.</summary>
public interface IStoreSession
{
    Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] args);

    /// <summary>The first column of the first row, or default when there is no row.</summary>
    Task<T?> ScalarAsync<T>(string sql, params (string Name, object? Value)[] args);

    Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] args);

    /// <summary>
    /// Serialises further work of this transaction with every other writer of the same player.
    /// A no-op where the whole database has one writer (SQLite); a row lock elsewhere.
    /// </summary>
    Task LockPlayerAsync(long playerId);
}
