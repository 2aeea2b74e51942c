namespace Tamblewick.GameServer.Tests;

/// <summary>A test only PostgreSQL can run (several servers on one database); skipped where the test command started no cluster.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!TestPostgres.Stores.Contains(StoreKind.Postgres)) Skip = "PostgreSQL is not installed; ./test.sh starts a cluster when it is.";
    }
}
