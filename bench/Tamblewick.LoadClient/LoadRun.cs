using System.Diagnostics;

namespace Tamblewick.LoadClient;

/// <summary>The figures of one load level: throughput, latency percentiles, errors, server CPU and the RSA reference.</summary>
public sealed record LoadResult(string Name, int Clients, long Requests, long Errors, double Seconds, double P50Ms, double P99Ms,
    double ServerCpuSeconds, double DatabaseCpuSeconds, RsaLimit.Reference Rsa)
{
    /// <summary>Cores the database's processes kept busy (a PostgreSQL cluster of the run's own; 0 for SQLite, inside the server).</summary>
    public double DatabaseCores => DatabaseCpuSeconds / Seconds;

    public double RequestsPerSecond => Requests / Seconds;

    /// <summary>Server CPU per request in microseconds.</summary>
    public double CpuMicrosecondsPerRequest => Requests > 0 ? ServerCpuSeconds * 1e6 / Requests : double.NaN;

    /// <summary>Server and database CPU per request in microseconds.</summary>
    public double TotalCpuMicrosecondsPerRequest => Requests > 0 ? (ServerCpuSeconds + DatabaseCpuSeconds) * 1e6 / Requests : double.NaN;

    /// <summary>Server CPU per request in RSA private operations of one core at the speed measured before the level.</summary>
    public double CpuPerRequestInRsaOperations => CpuMicrosecondsPerRequest * Rsa.PerCoreCpuSecond / 1e6;

    /// <summary>Cores the servers kept busy on average.</summary>
    public double ServerCores => ServerCpuSeconds / Seconds;

    /// <summary>Throughput against RSA decryptions per second per core × cores.</summary>
    public double ShareOfRsaCapacity => RequestsPerSecond / Rsa.MachineCapacity;
}

/// <summary>Runs clients in closed loops (each sends its next request when the last is answered).</summary>
public static class LoadRun
{
    /// <summary>Sends from every client until <paramref name="duration"/> has passed; nothing is recorded.</summary>
    public static Task WarmUpAsync(IReadOnlyList<EnvelopeClient> clients, Func<EnvelopeClient, Task<int>> send, TimeSpan duration)
    {
        var watch = Stopwatch.StartNew();
        return Task.WhenAll(clients.Select(client => Task.Run(async () =>
        {
            while (watch.Elapsed < duration) await send(client);
        })));
    }

    public static async Task<LoadResult> RunAsync(string name, IReadOnlyList<EnvelopeClient> clients, Func<EnvelopeClient, Task<int>> send,
        TimeSpan duration, IReadOnlyList<Process> servers, RsaLimit.Reference rsa, Func<double> databaseCpu)
    {
        // Each level opens its connections and settles before the clock starts.
        await WarmUpAsync(clients, send, TimeSpan.FromSeconds(2));
        var latencies = clients.Select(_ => new List<double>(4096)).ToArray();
        var errors = new long[clients.Count];
        var cpuBefore = ServerCpu(servers);
        var databaseBefore = databaseCpu();
        var wall = Stopwatch.StartNew();
        var deadline = wall.Elapsed + duration;
        await Task.WhenAll(clients.Select((client, i) => Task.Run(async () =>
        {
            while (wall.Elapsed < deadline)
            {
                var start = Stopwatch.GetTimestamp();
                var code = await send(client);
                latencies[i].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (code != 1) errors[i]++;
            }
        })));
        var seconds = wall.Elapsed.TotalSeconds;
        var cpu = ServerCpu(servers) - cpuBefore;
        var databaseCpuSeconds = databaseCpu() - databaseBefore;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new LoadResult(name, clients.Count, all.Length, errors.Sum(), seconds, Percentile(all, 0.50), Percentile(all, 0.99), cpu, databaseCpuSeconds, rsa);
    }

    private static double ServerCpu(IReadOnlyList<Process> servers)
    {
        foreach (var server in servers) server.Refresh();
        return servers.Sum(s => s.TotalProcessorTime.TotalSeconds);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
