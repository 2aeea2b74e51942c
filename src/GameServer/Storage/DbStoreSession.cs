using System.Data.Common;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// A session over any ADO.NET provider; both providers share it. With a command cache (SQLite,
/// whose connections the store keeps), commands are kept per connection by SQL text, so a
/// statement is prepared once and then only re-bound; without one (PostgreSQL, whose driver
/// prepares by SQL text on the pooled connection itself) each call has a command of its own.
/// </summary>
internal sealed class DbStoreSession : IStoreSession
{
    private readonly DbConnection _connection;
    private readonly DbTransaction? _transaction;
    private readonly ISqlDialect _dialect;
    private readonly Dictionary<string, DbCommand>? _commands;

    public DbStoreSession(DbConnection connection, DbTransaction? transaction, ISqlDialect dialect, Dictionary<string, DbCommand>? commands)
    {
        _connection = connection;
        _transaction = transaction;
        _dialect = dialect;
        _commands = commands;
    }

    /// <summary>The connection the session runs on (tests reach the SQLite writer's through it).</summary>
    internal DbConnection Connection => _connection;

    public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] args)
    {
        var command = Prepare(sql, args);
        try { return await command.ExecuteNonQueryAsync(); }
        finally { Release(command); }
    }

    public async Task<T?> ScalarAsync<T>(string sql, params (string Name, object? Value)[] args)
    {
        var command = Prepare(sql, args);
        object? value;
        try { value = await command.ExecuteScalarAsync(); }
        finally { Release(command); }
        if (value is null or DBNull) return default;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] args)
    {
        var command = Prepare(sql, args);
        try
        {
            await using var reader = await command.ExecuteReaderAsync();
            var rows = new List<T>();
            while (await reader.ReadAsync()) rows.Add(map(reader));
            return rows;
        }
        finally
        {
            Release(command);
        }
    }

    public Task LockPlayerAsync(long playerId) =>
        _dialect.LockPlayerSql.Length == 0 ? Task.CompletedTask : ExecuteAsync(_dialect.LockPlayerSql, ("player", playerId));

    // Values always travel as parameters; SQL text is never built from request data.
    private DbCommand Prepare(string sql, (string Name, object? Value)[] args)
    {
        if (_commands is null || !_commands.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            if (_commands is not null) _commands[sql] = command;
        }
        command.Transaction = _transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private void Release(DbCommand command)
    {
        if (_commands is null) command.Dispose();
    }
}
