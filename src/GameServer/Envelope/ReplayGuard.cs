using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// Remembers each accepted (tag, id) for the replay window, so a captured request cannot be
/// sent again while its sign's time is still accepted. In memory: a restart forgets, which
/// the window bounds (a sign older than the window is refused anyway).
/// </summary>
public sealed class ReplayGuard
{
    private readonly ConcurrentDictionary<UInt128, long> _seen = new();
    private readonly TimeProvider _time;
    private readonly long _windowMs;
    private long _nextSweepMs;

    public ReplayGuard(TimeProvider time, int windowSeconds)
    {
        _time = time;
        _windowMs = windowSeconds * 1000L;
    }

    /// <summary>True the first time a pair is seen within the window; false for a replay.</summary>
    public bool TryAccept(string tag, string id)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        Sweep(now);
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(tag + "\n" + id));
        var key = new UInt128(BitConverter.ToUInt64(digest, 0), BitConverter.ToUInt64(digest, 8));
        return _seen.TryAdd(key, now + 2 * _windowMs);
    }

    public int Count => _seen.Count;

    // Entries live two windows: the sign's time may lie a window on either side of the clock.
    private void Sweep(long now)
    {
        var next = Interlocked.Read(ref _nextSweepMs);
        if (now < next || Interlocked.CompareExchange(ref _nextSweepMs, now + 10_000, next) != next) return;
        foreach (var (key, expires) in _seen)
            if (expires <= now) _seen.TryRemove(key, out _);
    }
}
