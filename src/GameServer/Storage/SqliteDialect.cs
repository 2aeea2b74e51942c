namespace Tamblewick.GameServer.Storage;

internal sealed class SqliteDialect : ISqlDialect
{
    public string IdentityPrimaryKey => "INTEGER PRIMARY KEY";

    // BEGIN IMMEDIATE already holds the database's only write lock.
    public string LockPlayerSql => "";

    public string LockDevicePlayerSql => "";

    public string MigrationLockSql => "";
}
