using System.Security.Cryptography;
using System.Text;

namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// Remembers each accepted (tag, id) while its sign's time is still accepted, so a captured
/// request cannot be sent again. Pairs are kept in one set per minute of sign time, and a
/// minute's set is dropped whole once that minute has left the window: no per-entry sweep and
/// no per-entry object, which matters at thousands of requests a second. In memory: a
/// restart forgets, which the window bounds.
/// </summary>
public sealed class ReplayGuard
{
    private readonly Lock _gate = new();
    private readonly Dictionary<long, HashSet<UInt128>> _byMinute = new();
    private readonly TimeProvider _time;
    private readonly long _windowSeconds;

    public ReplayGuard(TimeProvider time, int windowSeconds)
    {
        _time = time;
        _windowSeconds = windowSeconds;
    }

    /// <summary>True the first time a pair is seen; false for a replay.</summary>
    public bool TryAccept(string tag, string id, long signUnixSeconds)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(tag + "\n" + id));
        var key = new UInt128(BitConverter.ToUInt64(digest, 0), BitConverter.ToUInt64(digest, 8));
        var minute = Math.DivRem(signUnixSeconds, 60, out var rem) - (rem < 0 ? 1 : 0);
        var now = _time.GetUtcNow().ToUnixTimeSeconds();
        lock (_gate)
        {
            DropExpired(now);
            if (!_byMinute.TryGetValue(minute, out var seen)) _byMinute[minute] = seen = new HashSet<UInt128>();
            return seen.Add(key);
        }
    }

    /// <summary>Pairs remembered now (for tests and diagnostics).</summary>
    public int Count
    {
        get { lock (_gate) return _byMinute.Values.Sum(s => s.Count); }
    }

    // A minute is dropped when even its last second is older than the window.
    private void DropExpired(long now)
    {
        List<long>? expired = null;
        foreach (var minute in _byMinute.Keys)
            if ((minute + 1) * 60 + _windowSeconds < now) (expired ??= new()).Add(minute);
        if (expired is null) return;
        foreach (var minute in expired) _byMinute.Remove(minute);
    }
}
