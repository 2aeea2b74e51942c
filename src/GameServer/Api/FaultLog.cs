using System.Collections.Concurrent;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// Logs server faults without flooding: the first fault of a kind (its type and where it was
/// thrown) is logged with its stack; later ones of that kind are counted and summed up in one
/// line at most every <see cref="SummaryInterval"/>. A database that is down for an hour then
/// leaves a handful of lines, not one stack per request.
/// </summary>
public sealed class FaultLog
{
    public static readonly TimeSpan SummaryInterval = TimeSpan.FromSeconds(30);
    private const int MaxKinds = 256;

    private readonly ConcurrentDictionary<string, Kind> _kinds = new();
    private readonly ILogger<FaultLog> _log;
    private readonly TimeProvider _time;

    public FaultLog(ILogger<FaultLog> log, TimeProvider time)
    {
        _log = log;
        _time = time;
    }

    public void Record(Exception ex, string method, string path)
    {
        var name = KindOf(ex);
        var now = _time.GetTimestamp();
        if (_kinds.Count >= MaxKinds && !_kinds.ContainsKey(name)) name = "(other)";
        var isNew = false;
        var kind = _kinds.GetOrAdd(name, _ => { isNew = true; return new Kind(now); });
        if (isNew)
        {
            _log.LogError(ex, "[Api] {Method} {Path} failed; further faults of this kind are counted, not traced.", method, path);
            return;
        }
        long count;
        lock (kind)
        {
            kind.Unreported++;
            if (_time.GetElapsedTime(kind.LastReport, now) < SummaryInterval) return;
            count = kind.Unreported;
            kind.Unreported = 0;
            kind.LastReport = now;
        }
        _log.LogWarning("[Api] {Count} more faults of kind {Kind}; the latest: {Method} {Path}: {Message}", count, name, method, path, ex.Message);
    }

    private static string KindOf(Exception ex)
    {
        var trace = ex.StackTrace ?? "";
        var firstFrame = trace.AsSpan().TrimStart();
        var end = firstFrame.IndexOf('\n');
        return ex.GetType().FullName + " " + (end < 0 ? firstFrame : firstFrame[..end]).Trim().ToString();
    }

    private sealed class Kind(long lastReport)
    {
        public long LastReport = lastReport;
        public long Unreported;
    }
}
