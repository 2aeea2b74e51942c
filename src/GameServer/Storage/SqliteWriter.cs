using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Tamblewick.GameServer.Storage;

/// <summary>
/// SQLite's one writer: a thread of its own that runs write bodies one after another and
/// commits them in groups. Everything waiting when the writer is free goes into one IMMEDIATE
/// transaction, each body inside a savepoint of its own: a body that throws rolls back only
/// its savepoint and fails only its caller; the others commit together, and every caller
/// hears of its outcome only after that commit. One commit (one write lock, one WAL append)
/// then serves many requests, and the writer never waits for a pool thread between bodies
/// while the pool is busy with the envelope's RSA work.
/// </summary>
internal sealed class SqliteWriter : IDisposable
{
    private const int MaxGroup = 128;

    private readonly Func<StoreConnection> _open;
    private readonly ISqlDialect _dialect;
    private readonly Func<Exception, bool> _isTransient;
    private readonly BlockingCollection<Work> _queue = new();
    private readonly Thread _thread;
    private StoreConnection? _connection;

    public SqliteWriter(Func<StoreConnection> open, ISqlDialect dialect, Func<Exception, bool> isTransient)
    {
        _open = open;
        _dialect = dialect;
        _isTransient = isTransient;
        _thread = new Thread(Run) { IsBackground = true, Name = "sqlite-writer" };
        _thread.Start();
    }

    public Task<T> WriteAsync<T>(Func<IStoreSession, Task<T>> body, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        var work = new Work<T>(body);
        try
        {
            _queue.Add(work, cancellation);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(SqliteGameStore));
        }
        return work.Completion.Task;
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
        _connection?.Dispose();
        _queue.Dispose();
    }

    private void Run()
    {
        var group = new List<Work>(MaxGroup);
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            group.Add(first);
            while (group.Count < MaxGroup && _queue.TryTake(out var next)) group.Add(next);
            RunGroup(group);
            group.Clear();
        }
    }

    private void RunGroup(List<Work> group)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                CommitGroup(group);
                foreach (var work in group) work.Finish();
                return;
            }
            catch (Exception ex)
            {
                // The whole transaction is gone (busy, or the connection failed): a connection in
                // an unknown state is not reused, and the group runs again or fails together.
                _connection?.Dispose();
                _connection = null;
                if (attempt < StoreRetry.MaxAttempts && _isTransient(ex))
                {
                    Thread.Sleep(StoreRetry.Pause(attempt));
                    continue;
                }
                foreach (var work in group) work.Fail(ex);
                return;
            }
        }
    }

    private void CommitGroup(List<Work> group)
    {
        _connection ??= _open();
        var connection = (SqliteConnection)_connection.Connection;
        // IMMEDIATE: the write lock is taken before the first read, so no read-then-write race.
        using var transaction = connection.BeginTransaction(deferred: false);
        var session = new DbStoreSession(connection, transaction, _dialect, _connection.Commands);
        foreach (var work in group)
        {
            session.ExecuteAsync("SAVEPOINT body").GetAwaiter().GetResult();
            try
            {
                // SQLite's commands complete synchronously: the body runs here, on this thread.
                work.Run(session);
                session.ExecuteAsync("RELEASE body").GetAwaiter().GetResult();
            }
            catch (Exception ex) when (!_isTransient(ex))
            {
                // If even the rollback fails, the transaction is gone: the group fails or runs again.
                session.ExecuteAsync("ROLLBACK TO body").GetAwaiter().GetResult();
                session.ExecuteAsync("RELEASE body").GetAwaiter().GetResult();
                work.Refuse(ex);
            }
        }
        transaction.Commit();
    }

    private abstract class Work
    {
        /// <summary>Runs the body; its result or error waits for the group's commit.</summary>
        public abstract void Run(IStoreSession session);

        public abstract void Refuse(Exception error);

        public abstract void Finish();

        public abstract void Fail(Exception error);
    }

    private sealed class Work<T>(Func<IStoreSession, Task<T>> body) : Work
    {
        private T? _result;
        private Exception? _error;

        public TaskCompletionSource<T> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Run(IStoreSession session)
        {
            _error = null;
            _result = body(session).GetAwaiter().GetResult();
        }

        public override void Refuse(Exception error) => _error = error;

        public override void Finish()
        {
            if (_error is null) Completion.TrySetResult(_result!);
            else Completion.TrySetException(_error);
        }

        public override void Fail(Exception error) => Completion.TrySetException(error);
    }
}
