using System.Data.Common;

namespace Tamblewick.GameServer.Storage;

/// <summary>An open connection kept by a store, with its prepared commands.</summary>
internal sealed class StoreConnection : IDisposable
{
    public StoreConnection(DbConnection connection) => Connection = connection;

    public DbConnection Connection { get; }

    public Dictionary<string, DbCommand> Commands { get; } = new();

    public void Dispose()
    {
        foreach (var command in Commands.Values) command.Dispose();
        Connection.Dispose();
    }
}
