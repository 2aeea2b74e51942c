using System.Diagnostics;

namespace Tamblewick.LoadClient;

/// <summary>
/// The servers of one durability mode, with their data folder and (for PostgreSQL without a
/// given connection) a cluster of their own: SQLite's <c>Storage:Synchronous</c> or the cluster's
/// <c>synchronous_commit</c>. An empty mode keeps the server's and the cluster's defaults.
/// </summary>
internal sealed class Target : IAsyncDisposable
{
    private Target(string mode, string dataDir, TempPostgres? cluster, string? postgres)
    {
        Mode = mode;
        DataDir = dataDir;
        Cluster = cluster;
        Postgres = postgres;
    }

    public string Mode { get; }
    public string DataDir { get; }
    public TempPostgres? Cluster { get; }
    public string? Postgres { get; }
    public List<Process> Servers { get; } = new();
    public List<string> BaseUrls { get; } = new();
    public string ClientKey { get; private set; } = "";

    public static async Task<Target> StartAsync(Options options, string mode)
    {
        var settings = new List<string>();
        if (options.Requests.Contains("levels")) settings.AddRange(LevelRoad.ServerSettings);
        TempPostgres? cluster = null;
        var postgres = options.Postgres;
        if (options.Store == "postgres")
        {
            if (postgres is null)
            {
                cluster = TempPostgres.Start(maxConnections: 100 + 120 * options.Servers, synchronousCommit: mode.Length == 0 ? "off" : mode);
                postgres = cluster.ConnectionString;
            }
            settings.AddRange(["--Storage:Provider", "postgres", "--Storage:ConnectionString", postgres]);
        }
        else if (mode.Length > 0)
        {
            settings.AddRange(["--Storage:Synchronous", mode]);
        }
        var target = new Target(mode, Path.Combine(Path.GetTempPath(), "tw-load-" + Guid.NewGuid().ToString("N")), cluster,
            options.Store == "postgres" ? postgres : null);
        try
        {
            // The first server makes the keys and the schema; the others share them, as an operator's would.
            for (var i = 0; i < options.Servers; i++)
            {
                var port = FreePort.Next();
                target.Servers.Add(await ServerProcess.StartAsync(target.DataDir, port, settings));
                target.BaseUrls.Add($"http://127.0.0.1:{port}");
            }
            target.ClientKey = await File.ReadAllTextAsync(Path.Combine(target.DataDir, "client-key.json"));
            return target;
        }
        catch
        {
            await target.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var server in Servers)
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
        Cluster?.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
