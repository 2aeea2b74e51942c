using System.Data.Common;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// A session over any ADO.NET provider; both providers share it. With a command cache (SQLite,
/// whose connections the store keeps), commands are kept per connection by SQL text, so a
/// statement is prepared once and then only re-bound, and every statement runs at once;
/// without one (PostgreSQL, whose driver prepares by SQL text on the pooled connection itself)
/// queued statements (<see cref="Enqueue"/>) travel with the next statement in one batch, one
/// round trip.
/// </summary>
internal sealed class DbStoreSession : IStoreSession
{
    private readonly DbConnection _connection;
    private readonly DbTransaction? _transaction;
    private readonly ISqlDialect _dialect;
    private readonly Dictionary<string, DbCommand>? _commands;
    private readonly List<Queued>? _queued;
    private readonly HashSet<long> _locked = new();

    public DbStoreSession(DbConnection connection, DbTransaction? transaction, ISqlDialect dialect, Dictionary<string, DbCommand>? commands)
    {
        _connection = connection;
        _transaction = transaction;
        _dialect = dialect;
        _commands = commands;
        if (commands is null && connection.CanCreateBatch) _queued = new();
    }

    /// <summary>The connection the session runs on (tests reach the SQLite writer's through it).</summary>
    internal DbConnection Connection => _connection;

    public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] args)
    {
        if (_queued is { Count: > 0 })
        {
            await using var batch = Batch(sql, args);
            await batch.ExecuteNonQueryAsync();
            return batch.BatchCommands[^1].RecordsAffected;
        }
        var command = Prepare(sql, args);
        try { return await command.ExecuteNonQueryAsync(); }
        finally { Release(command); }
    }

    public void Enqueue(string sql, params (string Name, object? Value)[] args)
    {
        if (_queued is null)
        {
            // Here statements complete synchronously (SQLite).
            ExecuteAsync(sql, args).GetAwaiter().GetResult();
            return;
        }
        _queued.Add(new Queued(sql, args, ReturnsRows: false));
    }

    /// <summary>Sends what is queued, if anything (before a commit that cannot carry it).</summary>
    public async Task FlushAsync()
    {
        if (_queued is not { Count: > 0 }) return;
        var last = _queued[^1];
        _queued.RemoveAt(_queued.Count - 1);
        if (last.ReturnsRows) await QueryAsync(last.Sql, _ => 0, last.Args);
        else await ExecuteAsync(last.Sql, last.Args);
    }

    public async Task<T?> ScalarAsync<T>(string sql, params (string Name, object? Value)[] args)
    {
        object? value;
        if (_queued is { Count: > 0 })
        {
            var rows = await QueryAsync(sql, r => r.GetValue(0), args);
            value = rows.Count > 0 ? rows[0] : null;
        }
        else
        {
            var command = Prepare(sql, args);
            try { value = await command.ExecuteScalarAsync(); }
            finally { Release(command); }
        }
        if (value is null or DBNull) return default;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] args)
    {
        if (_queued is { Count: > 0 })
        {
            var skip = _queued.Count(q => q.ReturnsRows);
            await using var batch = Batch(sql, args);
            await using var batchReader = await batch.ExecuteReaderAsync();
            // Only statements that return rows have a result of their own in the reader.
            for (var i = 0; i < skip; i++) await batchReader.NextResultAsync();
            return await ReadAllAsync(batchReader, map);
        }
        var command = Prepare(sql, args);
        try
        {
            await using var reader = await command.ExecuteReaderAsync();
            return await ReadAllAsync(reader, map);
        }
        finally
        {
            Release(command);
        }
    }

    public Task LockPlayerAsync(long playerId) =>
        !_locked.Add(playerId) ? Task.CompletedTask : LockAsync(_dialect.LockPlayerSql, ("player", playerId));

    public Task LockDevicePlayerAsync(string deviceHash) => LockAsync(_dialect.LockDevicePlayerSql, ("device", deviceHash));

    private Task LockAsync(string sql, (string Name, object? Value) key)
    {
        if (sql.Length == 0) return Task.CompletedTask;
        if (_queued is null) return ExecuteAsync(sql, key);
        _queued.Add(new Queued(sql, [key], ReturnsRows: true));
        return Task.CompletedTask;
    }

    private static async Task<List<T>> ReadAllAsync<T>(DbDataReader reader, Func<DbDataReader, T> map)
    {
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(map(reader));
        return rows;
    }

    // The queued statements and then this one, in one batch; the queue is empty afterwards.
    private DbBatch Batch(string sql, (string Name, object? Value)[] args)
    {
        var batch = _connection.CreateBatch();
        batch.Transaction = _transaction;
        foreach (var queued in _queued!) batch.BatchCommands.Add(BatchCommand(batch, queued.Sql, queued.Args));
        batch.BatchCommands.Add(BatchCommand(batch, sql, args));
        _queued.Clear();
        return batch;
    }

    private static DbBatchCommand BatchCommand(DbBatch batch, string sql, (string Name, object? Value)[] args)
    {
        var command = batch.CreateBatchCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args) command.Parameters.Add(Parameter(command.CreateParameter(), name, value));
        return command;
    }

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
        foreach (var (name, value) in args) command.Parameters.Add(Parameter(command.CreateParameter(), name, value));
        return command;
    }

    private static DbParameter Parameter(DbParameter parameter, string name, object? value)
    {
        parameter.ParameterName = "@" + name;
        parameter.Value = value ?? DBNull.Value;
        return parameter;
    }

    private void Release(DbCommand command)
    {
        if (_commands is null) command.Dispose();
    }

    private sealed record Queued(string Sql, (string Name, object? Value)[] Args, bool ReturnsRows);
}
