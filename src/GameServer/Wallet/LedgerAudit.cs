using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Wallet;

/// <summary>The check every committed state passes: each balance is the sum of its ledger rows.</summary>
public static class LedgerAudit
{
    /// <summary>Counts the players whose balance of some currency differs from the sum of their ledger rows.</summary>
    public const string BalancesDisagreeingWithLedger = """
        SELECT COUNT(*) FROM balances b WHERE
            b.coins    <> COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.player_id = b.player_id AND l.currency = 'coins'), 0) OR
            b.diamonds <> COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.player_id = b.player_id AND l.currency = 'diamonds'), 0) OR
            b.tickets  <> COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.player_id = b.player_id AND l.currency = 'tickets'), 0) OR
            b.energy   <> COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.player_id = b.player_id AND l.currency = 'energy'), 0)
        """;

    public static Task<long> CountDisagreeingAsync(IGameStore store) =>
        store.ReadAsync(session => session.ScalarAsync<long>(BalancesDisagreeingWithLedger));
}
