using System.Globalization;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.GameServer.Api;
using Tamblewick.LoadClient;

// dotnet run -c Release --project bench/Tamblewick.LoadClient -- [--seconds 5] [--clients 8,64,128]
//     [--store sqlite|postgres] [--servers 1] [--postgres CONNECTION-STRING] [--requests auth,energy,floor,energy-one-player,startup,levels]
//     [--durability MODE,MODE]
// Server settings go through TW_SERVER_ENV ("Storage__Isolation=Serializable;...").
// With --store postgres and no --postgres, a cluster of the run's own is started and removed.
// --durability measures each mode beside the others, level by level, each on servers (and a
// cluster) of its own: SQLite's Storage:Synchronous (FULL, NORMAL) or PostgreSQL's
// synchronous_commit (on, off) of the run's cluster.
var options = Options.Parse(args);
var duration = TimeSpan.FromSeconds(options.Seconds);
var targets = new List<Target>();
try
{
    foreach (var mode in options.Durability)
        targets.Add(await Target.StartAsync(options, mode));
    var config = TulvClientConfig.Load(Path.Combine(AppContext.BaseDirectory, "data", TulvClientConfig.FileName));
    var appId = new EngineOptions().Identifier;
    var results = new List<LoadResult>();
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 512 });
    using var rsa = new RsaLimit();
    // Client i talks to server i mod n: the load is spread as a balancer would spread it.
    List<EnvelopeClient> NewClients(Target target, int count) => Enumerable.Range(0, count)
        .Select(i => new EnvelopeClient(http, target.ClientKey, appId, config) { BaseUrl = target.BaseUrls[i % target.BaseUrls.Count] }).ToList();

    // Until the servers' code has reached its final tier, the first level would pay for the JIT.
    foreach (var target in targets)
    {
        var warmClients = NewClients(target, 8 * options.Servers);
        var warmDevice = (IDictionary<string, object>)new Dictionary<string, object> { ["device"] = "{\"androidId\":\"load-warm-up\"}" };
        await LoadRun.WarmUpAsync(warmClients, c => c.PostAsync("/auth/device", warmDevice), TimeSpan.FromSeconds(5));
        await LoadRun.WarmUpAsync(warmClients, c => c.PostAsync("/drovik/physical/recovery", null), TimeSpan.FromSeconds(3));
        if (options.Requests.Contains("levels")) await LoadRun.WarmUpAsync(warmClients, LevelRoad.PlayAsync, TimeSpan.FromSeconds(3));
    }

    foreach (var n in options.Clients)
    {
        var clientsOf = targets.ToDictionary(t => t, t => NewClients(t, n));
        var devices = clientsOf.Values.SelectMany(c => c).ToDictionary(c => c, _ => (IDictionary<string, object>)new Dictionary<string, object>
        {
            ["device"] = $"{{\"androidId\":\"load-{Guid.NewGuid():N}\"}}",
        });
        // Every client signs in once, so the token-bearing requests have a token whichever run first.
        await Task.WhenAll(devices.Keys.Select(c => c.PostAsync("/auth/device", devices[c])));
        foreach (var request in options.Requests)
            foreach (var target in targets)
            {
                var clients = clientsOf[target];
                var servers = target.Servers;
                Func<double> databaseCpu = target.Cluster is null ? () => 0 : target.Cluster.CpuSeconds;
                // The reference is taken right before each level, on every core, with the servers idle.
                var reference = rsa.MeasureAllCores(TimeSpan.FromSeconds(2), Environment.ProcessorCount);
                var result = request switch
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
                };
                results.Add(result with { Name = target.Mode.Length == 0 ? result.Name : $"{result.Name} [{target.Mode}]" });
            }
    }

    Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; {options.Seconds:0.#} s per level; store {options.Store}; " +
                      $"{options.Servers} server process(es); servers and load client on the same machine; load average {LoadAverage()}.");
    Console.WriteLine("RSA/core: RSA-2048 decryptions per CPU-second of one core with every core decrypting, measured right before the level;");
    Console.WriteLine("of RSA: req/s against RSA/core x cores. cores: CPU-seconds the servers used per second; db: the same of the");
    Console.WriteLine("PostgreSQL cluster the run started (SQLite runs inside the server). [MODE]: the durability mode of those servers.");
    Console.WriteLine("CPU us/req: the servers' CPU per request; with db: servers and database together; x RSA: the servers' CPU per");
    Console.WriteLine("request against one RSA decryption's CPU on a core (1 / RSA/core), so it holds however busy the machine is.");
    Console.WriteLine();
    Console.WriteLine($"{"endpoint",-36}{"clients",8}{"req/s",9}{"p50 ms",8}{"p99 ms",9}{"errors",7}{"cores",7}{"db",5}{"CPU us/req",11}{"with db",8}{"x RSA",6}{"RSA/core",9}{"RSA wall/s",11}{"of RSA",8}");
    foreach (var r in results)
    {
        var auth = r.Name.StartsWith("/auth/device", StringComparison.Ordinal);
        var ofRsa = auth ? r.ShareOfRsaCapacity.ToString("P0", CultureInfo.InvariantCulture) : "";
        var timesRsa = auth ? r.CpuPerRequestInRsaOperations.ToString("0.00", CultureInfo.InvariantCulture) : "";
        Console.WriteLine($"{r.Name,-36}{r.Clients,8}{r.RequestsPerSecond,9:0}{r.P50Ms,8:0.00}{r.P99Ms,9:0.00}{r.Errors,7}{r.ServerCores,7:0.0}{r.DatabaseCores,5:0.0}" +
                          $"{r.CpuMicrosecondsPerRequest,11:0}{r.TotalCpuMicrosecondsPerRequest,8:0}{timesRsa,6}{r.Rsa.PerCoreCpuSecond,9:0}{r.Rsa.PerWallSecond,11:0}{ofRsa,8}");
    }
    if (options.Requests.Contains("levels"))
    {
        Console.WriteLine();
        foreach (var target in targets) Console.WriteLine(target.Mode + " " + await LevelRoad.AuditAsync(target.DataDir, target.Postgres));
    }
}
finally
{
    foreach (var target in targets) await target.DisposeAsync();
}

static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

internal sealed record Options(double Seconds, int[] Clients, string Store, int Servers, string? Postgres, string[] Requests, string[] Durability)
{
    public static Options Parse(string[] args)
    {
        var o = new Options(5, [8, 64, 128], "sqlite", 1, null, ["auth", "energy", "floor"], [""]);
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
                "--durability" => o with { Durability = value.Split(',') },
                _ => throw new ArgumentException($"Unknown option {args[i]}; see the comment at the top of Program.cs."),
            };
        }
        return o;
    }
}
