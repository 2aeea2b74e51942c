using System.Diagnostics;

namespace Tamblewick.LoadClient;

/// <summary>The figures of one load level: throughput, latency percentiles, errors and server CPU.</summary>
public sealed record LoadResult(string Name, int Clients, long Requests, long Errors, double Seconds, double P50Ms, double P99Ms, double ServerCpuSeconds)
{
    public double RequestsPerSecond => Requests / Seconds;

    /// <summary>Requests answered per second of server CPU: what one core sustains.</summary>
    public double RequestsPerCoreSecond => ServerCpuSeconds > 0 ? Requests / ServerCpuSeconds : double.NaN;
}

/// <summary>Runs clients in closed loops (each sends its next request when the last is answered).</summary>
public static class LoadRun
{
    public static async Task<LoadResult> RunAsync(string name, IReadOnlyList<EnvelopeClient> clients, Func<EnvelopeClient, Task<int>> send,
        TimeSpan duration, Process server)
    {
        // Warm-up: connections open and the hot paths reach their final tier before measuring.
        var warmUp = Stopwatch.StartNew();
        await Task.WhenAll(clients.Select(client => Task.Run(async () =>
        {
            while (warmUp.Elapsed < TimeSpan.FromSeconds(2)) await send(client);
        })));
        var latencies = clients.Select(_ => new List<double>(4096)).ToArray();
        var errors = new long[clients.Count];
        server.Refresh();
        var cpuBefore = server.TotalProcessorTime;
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
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new LoadResult(name, clients.Count, all.Length, errors.Sum(), seconds, Percentile(all, 0.50), Percentile(all, 0.99), cpu);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
