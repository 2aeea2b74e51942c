namespace Tamblewick.GameServer.Storage;

/// <summary>The spellings that differ between the providers; migrations use these placeholders.</summary>
public interface ISqlDialect
{
    /// <summary>Replaces "{identity}" in a migration: an auto-numbered 64-bit primary key.</summary>
    string IdentityPrimaryKey { get; }

    /// <summary>Locks the player's row for the rest of the transaction, or "" when writers are already serialised.</summary>
    string LockPlayerSql { get; }
}
