namespace Tamblewick.GameServer.Storage;

/// <summary>The spellings that differ between the providers; migrations use these placeholders.</summary>
public interface ISqlDialect
{
    /// <summary>Replaces "{identity}" in a migration: an auto-numbered 64-bit primary key.</summary>
    string IdentityPrimaryKey { get; }

    /// <summary>Locks the player's row for the rest of the transaction, or "" when writers are already serialised.</summary>
    string LockPlayerSql { get; }

    /// <summary>As <see cref="LockPlayerSql"/> for the player of a device (@device, its keyed hash), or "".</summary>
    string LockDevicePlayerSql { get; }

    /// <summary>Serialises migrations of processes that start together, or "" when the write transaction already does.</summary>
    string MigrationLockSql { get; }
}
