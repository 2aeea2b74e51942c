using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.LoadClient;

/// <summary>
/// One level of one player, as the game plays it: the entrance for energy, the clearance, and
/// the multiplied reward on the clearance's sign. One chain counts as one "request", so the
/// level's throughput is players through a level per second. The run gives the players energy
/// enough for every level they play (a cap far above the cost).
/// </summary>
public static class LevelRoad
{
    public const string Name = "level: entry, clear, x2";

    /// <summary>Server settings for a run with this level: energy that does not run out.</summary>
    public static readonly string[] ServerSettings = ["--Energy:Cap", "100000000"];

    public static async Task<int> PlayAsync(EnvelopeClient client)
    {
        var level = client.PassLevel;
        var entry = await client.PostAsync("/drovik/playLog/entranceByPhysical", new Dictionary<string, object> { ["playLevel"] = level });
        if (entry != 1) return entry;
        var clear = await client.SendAsync("/drovik/playLog/getReward",
            new Dictionary<string, object> { ["playLevel"] = level, ["num"] = client.UserId + "#0" });
        if (clear is not { code: 1, data: { } data }) return clear?.code ?? -1;
        client.PassLevel = data["nextLevel"].GetInt32();
        return await client.PostAsync("/drovik/playLog/getDoubleReward",
            new Dictionary<string, object> { ["playLevel"] = level, ["aSign"] = data["aSign"].GetInt32() });
    }

    /// <summary>After the run, with the servers still up: every balance against its ledger, and how much was paid.</summary>
    public static async Task<string> AuditAsync(string dataDir, string? postgres)
    {
        IGameStore store = postgres is null ? new SqliteGameStore(Path.Combine(dataDir, "game.db")) : new PostgresGameStore(postgres);
        try
        {
            var disagreeing = await LedgerAudit.CountDisagreeingAsync(store);
            var (players, clears, doubles) = await store.ReadAsync(async s => (
                await s.ScalarAsync<long>("SELECT COUNT(*) FROM balances"),
                await s.ScalarAsync<long>("SELECT COUNT(*) FROM ledger WHERE reason = 'level-clear' AND currency = 'coins'"),
                await s.ScalarAsync<long>("SELECT COUNT(*) FROM ledger WHERE reason = 'level-double'")));
            return $"Ledger check: {players} players, {disagreeing} with a balance that differs from the sum of its ledger rows; " +
                   $"{clears} clearances and {doubles} multiplied rewards paid.";
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }
}
