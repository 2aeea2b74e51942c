namespace Tamblewick.GameServer.Tests;

/// <summary>The storage providers a server test runs on.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
