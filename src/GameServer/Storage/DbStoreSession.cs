using System.Data.Common;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// A session over any ADO.NET provider; both providers share it. Commands are kept per
/// connection by SQL text, so a statement is prepared once and then only re-bound.
/// </summary>
internal sealed class DbStoreSession : IStoreSession
{
    private readonly DbConnection _connection;
    private readonly DbTransaction? _transaction;
    private readonly ISqlDialect _dialect;
    private readonly Dictionary<string, DbCommand> _commands;

    public DbStoreSession(DbConnection connection, DbTransaction? transaction, ISqlDialect dialect, Dictionary<string, DbCommand> commands)
    {
        _connection = connection;
        _transaction = transaction;
        _dialect = dialect;
        _commands = commands;
    }

    public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] args)
    {
        return await Prepare(sql, args).ExecuteNonQueryAsync();
    }

    public async Task<T?> ScalarAsync<T>(string sql, params (string Name, object? Value)[] args)
    {
        var value = await Prepare(sql, args).ExecuteScalarAsync();
        if (value is null or DBNull) return default;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] args)
    {
        await using var reader = await Prepare(sql, args).ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(map(reader));
        return rows;
    }

    public Task LockPlayerAsync(long playerId) =>
        _dialect.LockPlayerSql.Length == 0 ? Task.CompletedTask : ExecuteAsync(_dialect.LockPlayerSql, ("player", playerId));

    // Values always travel as parameters; SQL text is never built from request data.
    private DbCommand Prepare(string sql, (string Name, object? Value)[] args)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            _commands[sql] = command;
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
}
