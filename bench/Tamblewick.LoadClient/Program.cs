using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.LoadClient;

// dotnet run -c Release --project bench/Tamblewick.LoadClient -- [seconds per level, default 5] [client counts, default 1 8 64]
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

    foreach (var n in levels)
    {
        var clients = Enumerable.Range(0, n).Select(_ => new EnvelopeClient(http, clientKey, appId, config)).ToList();
        var devices = clients.ToDictionary(c => c, _ => (IDictionary<string, object>)new Dictionary<string, object>
        {
            ["device"] = $"{{\"androidId\":\"load-{Guid.NewGuid():N}\"}}",
        });
        results.Add(await LoadRun.RunAsync("/auth/device", clients, c => c.PostAsync(baseUrl + "/auth/device", devices[c]), duration, server));
        results.Add(await LoadRun.RunAsync("/drovik/physical/recovery", clients, c => c.PostAsync(baseUrl + "/drovik/physical/recovery", null), duration, server));
    }
    var rsa = RsaLimit.DecryptionsPerCoreSecond(TimeSpan.FromSeconds(3));

    Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; {seconds:0.#} s per level; server and load client on the same machine.");
    Console.WriteLine($"RSA-2048 private-key decryptions per CPU-second (one core): {rsa:0}");
    Console.WriteLine();
    Console.WriteLine($"{"endpoint",-28}{"clients",8}{"req/s",10}{"p50 ms",9}{"p99 ms",9}{"errors",8}{"srv CPU s",11}{"req/core-s",12}{"of RSA",8}");
    foreach (var r in results)
    {
        var ofRsa = r.Name == "/auth/device" ? $"{r.RequestsPerCoreSecond / rsa:P0}" : "";
        Console.WriteLine($"{r.Name,-28}{r.Clients,8}{r.RequestsPerSecond,10:0}{r.P50Ms,9:0.00}{r.P99Ms,9:0.00}{r.Errors,8}{r.ServerCpuSeconds,11:0.0}{r.RequestsPerCoreSecond,12:0}{ofRsa,8}");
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
