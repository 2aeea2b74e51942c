using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.GameServer.Api;
using Tamblewick.LoadClient;

// dotnet run -c Release --project bench/Tamblewick.LoadClient -- [--startup] [seconds per level, default 5] [client counts, default 1 8 64]
// --startup runs only the start-up chain of each player (see StartupLevel).
var startup = args.Contains(StartupLevel.Flag);
args = args.Where(a => a != StartupLevel.Flag).ToArray();
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
var duration = TimeSpan.FromSeconds(seconds);
var levels = args.Length > 1 ? args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 8, 64];

var dataDir = Path.Combine(Path.GetTempPath(), "tw-load-" + Guid.NewGuid().ToString("N"));
var port = FreePort();
var baseUrl = $"http://127.0.0.1:{port}";
using var server = StartServer(dataDir, port);
try
{
    await WaitUntilListeningAsync(baseUrl);
    var clientKey = await File.ReadAllTextAsync(Path.Combine(dataDir, "client-key.json"));
    var config = TulvClientConfig.Load(Path.Combine(AppContext.BaseDirectory, "data", TulvClientConfig.FileName));
    var appId = new EngineOptions().Identifier;
    var results = new List<LoadResult>();
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 });
    using var rsa = new RsaLimit();

    // Until the server's code has reached its final tier, the first level would pay for the JIT.
    var warmClients = Enumerable.Range(0, 8).Select(_ => new EnvelopeClient(http, clientKey, appId, config)).ToList();
    var warmDevice = (IDictionary<string, object>)new Dictionary<string, object> { ["device"] = "{\"androidId\":\"load-warm-up\"}" };
    await LoadRun.WarmUpAsync(warmClients, c => c.PostAsync(baseUrl + "/auth/device", warmDevice), TimeSpan.FromSeconds(5));
    await LoadRun.WarmUpAsync(warmClients, c => c.PostAsync(baseUrl + "/drovik/physical/recovery", null), TimeSpan.FromSeconds(3));

    foreach (var n in levels)
    {
        var clients = Enumerable.Range(0, n).Select(_ => new EnvelopeClient(http, clientKey, appId, config)).ToList();
        var devices = clients.ToDictionary(c => c, _ => (IDictionary<string, object>)new Dictionary<string, object>
        {
            ["device"] = $"{{\"androidId\":\"load-{Guid.NewGuid():N}\"}}",
        });
        if (startup)
        {
            results.Add(await LoadRun.RunAsync(StartupLevel.Name, clients, StartupLevel.Chain(baseUrl, devices), duration, server, rsa));
            continue;
        }
        results.Add(await LoadRun.RunAsync("/auth/device", clients, c => c.PostAsync(baseUrl + "/auth/device", devices[c]), duration, server, rsa));
        results.Add(await LoadRun.RunAsync("/drovik/physical/recovery", clients, c => c.PostAsync(baseUrl + "/drovik/physical/recovery", null),
            duration, server, rsa));
        // An unknown path: HTTP on loopback and the reply envelope, no storage and no ciphers.
        results.Add(await LoadRun.RunAsync("unknown path (HTTP floor)", clients,
            async c => await c.PostAsync(baseUrl + "/ping", null) == ReplyCodes.NotFound ? 1 : 0, duration, server, rsa));
    }
    var rsaAlone = rsa.MeasureAlone(TimeSpan.FromSeconds(3));

    Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; {seconds:0.#} s per level; server and load client on the same machine.");
    Console.WriteLine($"RSA-2048 private-key decryptions per CPU-second (one core), machine otherwise idle: {rsaAlone:0}");
    Console.WriteLine("\"RSA/CPU-s\" is the same figure measured on one thread beside each level; \"of RSA\" compares the server with it.");
    Console.WriteLine();
    Console.WriteLine($"{"endpoint",-28}{"clients",8}{"req/s",9}{"p50 ms",8}{"p99 ms",9}{"errors",7}{"srv CPU s",10}{"CPU us/req",11}{"req/core-s",11}{"RSA/CPU-s",10}{"of RSA",7}");
    foreach (var r in results)
    {
        var ofRsa = r.Name == "/auth/device" ? $"{r.RequestsPerCoreSecond / (double.IsNaN(r.RsaPerCpuSecond) ? rsaAlone : r.RsaPerCpuSecond):P0}" : "";
        Console.WriteLine($"{r.Name,-28}{r.Clients,8}{r.RequestsPerSecond,9:0}{r.P50Ms,8:0.00}{r.P99Ms,9:0.00}{r.Errors,7}{r.ServerCpuSeconds,10:0.0}" +
                          $"{r.CpuMicrosecondsPerRequest,11:0}{r.RequestsPerCoreSecond,11:0}{r.RsaPerCpuSecond,10:0}{ofRsa,7}");
    }
}
finally
{
    server.Kill(entireProcessTree: true);
    await server.WaitForExitAsync();
    try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
}

// The server runs in its own process so its CPU time is measured apart from the load client's.
static Process StartServer(string dataDir, int port)
{
    var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Tamblewick.GameServer.dll"), "--urls", $"http://127.0.0.1:{port}",
                 "--data", dataDir, "--Logging:LogLevel:Default", "Warning" })
        info.ArgumentList.Add(arg);
    foreach (var pair in (Environment.GetEnvironmentVariable("TW_SERVER_ENV") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        info.Environment[pair.Split('=')[0]] = pair.Split('=')[1];
    var process = Process.Start(info)!;
    process.OutputDataReceived += (_, _) => { };
    process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine("[server] " + e.Data); };
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    return process;
}

static async Task WaitUntilListeningAsync(string baseUrl)
{
    using var http = new HttpClient();
    var watch = Stopwatch.StartNew();
    while (true)
    {
        try { await http.PostAsync(baseUrl + "/ping", null); return; }
        catch (HttpRequestException) when (watch.Elapsed < TimeSpan.FromSeconds(30)) { await Task.Delay(100); }
    }
}

static int FreePort()
{
    var listener = new TcpListener(IPAddress.Loopback, 0);
    listener.Start();
    var port = ((IPEndPoint)listener.LocalEndpoint).Port;
    listener.Stop();
    return port;
}
