using System.Diagnostics;
using System.Globalization;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.GameServer.Api;
using Tamblewick.LoadClient;

// dotnet run -c Release --project bench/Tamblewick.LoadClient -- [--seconds 5] [--clients 8,64,128]
//     [--store sqlite|postgres] [--servers 1] [--postgres CONNECTION-STRING] [--requests auth,energy,floor,energy-one-player,startup,levels]
// Server settings go through TW_SERVER_ENV ("Storage__Isolation=Serializable;...").
// With --store postgres and no --postgres, a cluster of the run's own is started and removed.
var options = Options.Parse(args);
var duration = TimeSpan.FromSeconds(options.Seconds);
var dataDir = Path.Combine(Path.GetTempPath(), "tw-load-" + Guid.NewGuid().ToString("N"));
TempPostgres? cluster = null;
var servers = new List<Process>();
try
{
    var storeSettings = new List<string>();
    if (options.Requests.Contains("levels")) storeSettings.AddRange(LevelRoad.ServerSettings);
    string? postgres = null;
    if (options.Store == "postgres")
    {
        var connection = options.Postgres;
        if (connection is null)
        {
            cluster = TempPostgres.Start(maxConnections: 100 + 120 * options.Servers);
            connection = cluster.ConnectionString;
        }
        storeSettings.AddRange(["--Storage:Provider", "postgres", "--Storage:ConnectionString", connection]);
        postgres = connection;
    }
    // The first server makes the keys and the schema; the others share them, as an operator's would.
    var baseUrls = new List<string>();
    for (var i = 0; i < options.Servers; i++)
    {
        var port = FreePort.Next();
        servers.Add(await ServerProcess.StartAsync(dataDir, port, storeSettings));
        baseUrls.Add($"http://127.0.0.1:{port}");
    }
    var clientKey = await File.ReadAllTextAsync(Path.Combine(dataDir, "client-key.json"));
    var config = TulvClientConfig.Load(Path.Combine(AppContext.BaseDirectory, "data", TulvClientConfig.FileName));
    var appId = new EngineOptions().Identifier;
    var results = new List<LoadResult>();
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 512 });
    using var rsa = new RsaLimit();
    // Client i talks to server i mod n: the load is spread as a balancer would spread it.
    EnvelopeClient NewClient(int i) => new(http, clientKey, appId, config) { BaseUrl = baseUrls[i % baseUrls.Count] };

    // Until the servers' code has reached its final tier, the first level would pay for the JIT.
    var warmClients = Enumerable.Range(0, 8 * options.Servers).Select(NewClient).ToList();
    var warmDevice = (IDictionary<string, object>)new Dictionary<string, object> { ["device"] = "{\"androidId\":\"load-warm-up\"}" };
    await LoadRun.WarmUpAsync(warmClients, c => c.PostAsync("/auth/device", warmDevice), TimeSpan.FromSeconds(5));
    await LoadRun.WarmUpAsync(warmClients, c => c.PostAsync("/drovik/physical/recovery", null), TimeSpan.FromSeconds(3));
    if (options.Requests.Contains("levels")) await LoadRun.WarmUpAsync(warmClients, LevelRoad.PlayAsync, TimeSpan.FromSeconds(3));

    foreach (var n in options.Clients)
    {
        var clients = Enumerable.Range(0, n).Select(NewClient).ToList();
        var devices = clients.ToDictionary(c => c, _ => (IDictionary<string, object>)new Dictionary<string, object>
        {
            ["device"] = $"{{\"androidId\":\"load-{Guid.NewGuid():N}\"}}",
        });
        // Every client signs in once, so the token-bearing requests have a token whichever run first.
        await Task.WhenAll(clients.Select(c => c.PostAsync("/auth/device", devices[c])));
        foreach (var request in options.Requests)
        {
            // The reference is taken right before each level, on every core, with the servers idle.
            Func<double> databaseCpu = cluster is null ? () => 0 : cluster.CpuSeconds;
            var reference = rsa.MeasureAllCores(TimeSpan.FromSeconds(2), Environment.ProcessorCount);
            results.Add(request switch
            {
                "auth" => await LoadRun.RunAsync("/auth/device", clients, c => c.PostAsync("/auth/device", devices[c]), duration, servers, reference, databaseCpu),
                "energy" => await LoadRun.RunAsync("/drovik/physical/recovery", clients, c => c.PostAsync("/drovik/physical/recovery", null),
                    duration, servers, reference, databaseCpu),
                // Every client on one player's token: that player's changes queue (or conflict) in the store.
                "energy-one-player" => await LoadRun.RunAsync("recovery, one player", clients.Select(c => c.SharingLoginOf(clients[0])).ToList(),
                    c => c.PostAsync("/drovik/physical/recovery", null), duration, servers, reference, databaseCpu),
                // A returning player's whole start: a fresh login, then the start-up reads.
                "startup" => await LoadRun.RunAsync(StartupLevel.Name, clients, StartupLevel.Chain(devices), duration, servers, reference, databaseCpu),
                // One level per simulated player: entrance, clearance, multiplied reward.
                "levels" => await LoadRun.RunAsync(LevelRoad.Name, clients, LevelRoad.PlayAsync, duration, servers, reference, databaseCpu),
                // An unknown path: HTTP on loopback and the reply envelope, no storage and no ciphers.
                _ => await LoadRun.RunAsync("unknown path (HTTP floor)", clients,
                    async c => await c.PostAsync("/ping", null) == ReplyCodes.NotFound ? 1 : 0, duration, servers, reference, databaseCpu),
            });
        }
    }

    Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; {options.Seconds:0.#} s per level; store {options.Store}; " +
                      $"{options.Servers} server process(es); servers and load client on the same machine.");
    Console.WriteLine("RSA/core: RSA-2048 decryptions per CPU-second of one core with every core decrypting, measured right before the level;");
    Console.WriteLine("of RSA: req/s against RSA/core x cores. cores: CPU-seconds the servers used per second; db: the same of the");
    Console.WriteLine("PostgreSQL cluster the run started (SQLite runs inside the server).");
    Console.WriteLine();
    Console.WriteLine($"{"endpoint",-28}{"clients",8}{"req/s",9}{"p50 ms",8}{"p99 ms",9}{"errors",7}{"cores",7}{"db",5}{"CPU us/req",11}{"RSA/core",9}{"RSA wall/s",11}{"of RSA",8}");
    foreach (var r in results)
    {
        var ofRsa = r.Name == "/auth/device" ? r.ShareOfRsaCapacity.ToString("P0", CultureInfo.InvariantCulture) : "";
        Console.WriteLine($"{r.Name,-28}{r.Clients,8}{r.RequestsPerSecond,9:0}{r.P50Ms,8:0.00}{r.P99Ms,9:0.00}{r.Errors,7}{r.ServerCores,7:0.0}{r.DatabaseCores,5:0.0}" +
                          $"{r.CpuMicrosecondsPerRequest,11:0}{r.Rsa.PerCoreCpuSecond,9:0}{r.Rsa.PerWallSecond,11:0}{ofRsa,8}");
    }
    if (options.Requests.Contains("levels"))
    {
        Console.WriteLine();
        Console.WriteLine(await LevelRoad.AuditAsync(dataDir, postgres));
    }
}
finally
{
    foreach (var server in servers)
    {
        server.Kill(entireProcessTree: true);
        await server.WaitForExitAsync();
    }
    cluster?.Dispose();
    try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
}

internal sealed record Options(double Seconds, int[] Clients, string Store, int Servers, string? Postgres, string[] Requests)
{
    public static Options Parse(string[] args)
    {
        var o = new Options(5, [8, 64, 128], "sqlite", 1, null, ["auth", "energy", "floor"]);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            o = args[i] switch
            {
                "--seconds" => o with { Seconds = double.Parse(value, CultureInfo.InvariantCulture) },
                "--clients" => o with { Clients = value.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray() },
                "--store" => o with { Store = value is "sqlite" or "postgres" ? value : throw new ArgumentException("--store is sqlite or postgres") },
                "--servers" => o with { Servers = int.Parse(value, CultureInfo.InvariantCulture) },
                "--postgres" => o with { Postgres = value, Store = "postgres" },
                "--requests" => o with { Requests = value.Split(',') },
                _ => throw new ArgumentException($"Unknown option {args[i]}; see the comment at the top of Program.cs."),
            };
        }
        return o;
    }
}
