namespace Tamblewick.GameServer.Tests;

/// <summary>Queries that count rows breaking what every committed state must satisfy.</summary>
public static class StorageInvariants
{
    /// <summary>Players whose balance of some currency differs from the sum of their ledger rows.</summary>
    public const string BalancesDisagreeingWithLedger = Wallet.LedgerAudit.BalancesDisagreeingWithLedger;

    /// <summary>Players missing their device, wallet, energy clock or token, or holding more tokens than devices (a half-made account).</summary>
    public const string HalfMadePlayers = """
        SELECT COUNT(*) FROM players p WHERE
            NOT EXISTS (SELECT 1 FROM devices d WHERE d.player_id = p.id) OR
            NOT EXISTS (SELECT 1 FROM balances b WHERE b.player_id = p.id) OR
            NOT EXISTS (SELECT 1 FROM energy_clock e WHERE e.player_id = p.id) OR
            (SELECT COUNT(*) FROM tokens t WHERE t.player_id = p.id) NOT BETWEEN 1 AND (SELECT COUNT(*) FROM devices d WHERE d.player_id = p.id)
        """;
}
