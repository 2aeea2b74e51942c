using System.Diagnostics;

namespace Tamblewick.LoadClient;

/// <summary>The figures of one load level: throughput, latency percentiles, errors, server CPU and the RSA reference.</summary>
public sealed record LoadResult(string Name, int Clients, long Requests, long Errors, double Seconds, double P50Ms, double P99Ms,
    double ServerCpuSeconds, double RsaPerCpuSecond)
{
    public double RequestsPerSecond => Requests / Seconds;

    /// <summary>Requests answered per second of server CPU: what one core sustains.</summary>
    public double RequestsPerCoreSecond => ServerCpuSeconds > 0 ? Requests / ServerCpuSeconds : double.NaN;

    /// <summary>Server CPU per request in microseconds.</summary>
    public double CpuMicrosecondsPerRequest => Requests > 0 ? ServerCpuSeconds * 1e6 / Requests : double.NaN;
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
        TimeSpan duration, Process server, RsaLimit rsa)
    {
        // Each level opens its connections and settles before the clock starts.
        await WarmUpAsync(clients, send, TimeSpan.FromSeconds(2));
        var latencies = clients.Select(_ => new List<double>(4096)).ToArray();
        var errors = new long[clients.Count];
        server.Refresh();
        var cpuBefore = server.TotalProcessorTime;
        var reference = rsa.StartBeside();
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
        server.Refresh();
        var cpu = (server.TotalProcessorTime - cpuBefore).TotalSeconds;
        var rsaPerCpuSecond = reference?.Stop() ?? double.NaN;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new LoadResult(name, clients.Count, all.Length, errors.Sum(), seconds, Percentile(all, 0.50), Percentile(all, 0.99), cpu,
            rsaPerCpuSecond);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
