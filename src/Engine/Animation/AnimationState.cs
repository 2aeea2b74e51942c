namespace Tamblewick.Engine;

/// <summary>
/// The tracks of a skeletal animation: each plays one animation and holds a queue of the next
/// ones. Setting an animation replaces the track's current one and its queue; adding one
/// queues it after the last queued (or current) one.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonPlayer _owner;
    private readonly Dictionary<int, TrackEntry> _current = new();
    private readonly Dictionary<int, Queue<TrackEntry>> _queued = new();
    private readonly List<int> _tracks = new();
    private readonly Dictionary<int, float> _waited = new();

    internal AnimationState(SkeletonPlayer owner) => _owner = owner;

    /// <summary>Raised at the end of every cycle of any track's animation, after the entry's own event.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> now; null (logged) when the skeleton has no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip == null) return null;
        var entry = new TrackEntry(track, clip, loop, 0);
        Track(track);
        _current[track] = entry;
        _queued.Remove(track);
        _waited.Remove(track);
        return entry;
    }

    /// <summary>Queues <paramref name="name"/> to start <paramref name="delay"/> seconds after the track's last entry ends (at once on an empty track).</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var clip = Find(name);
        if (clip == null) return null;
        var entry = new TrackEntry(track, clip, loop, Math.Max(0, delay));
        Track(track);
        if (!_current.ContainsKey(track)) { _current[track] = entry; return entry; }
        if (!_queued.TryGetValue(track, out var q)) _queued[track] = q = new Queue<TrackEntry>();
        q.Enqueue(entry);
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => _current.GetValueOrDefault(track);

    public void ClearTrack(int track)
    {
        _current.Remove(track);
        _queued.Remove(track);
        _waited.Remove(track);
    }

    public void ClearTracks()
    {
        _current.Clear();
        _queued.Clear();
        _waited.Clear();
    }

    internal void Update(float delta)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var track = _tracks[i];
            if (_current.TryGetValue(track, out var entry)) Advance(track, entry, delta);
        }
    }

    private void Advance(int track, TrackEntry entry, float delta)
    {
        var duration = MathF.Max(1e-4f, entry.Clip.Duration);
        if (entry.IsComplete)
        {
            StartNextAfterWait(track, delta);
            return;
        }
        var before = entry.Time;
        entry.Time += delta * entry.TimeScale;
        var cyclesBefore = (int)(before / duration);
        var cyclesAfter = (int)(entry.Time / duration);
        if (cyclesAfter <= cyclesBefore) return;
        var hasNext = _queued.TryGetValue(track, out var q) && q.Count > 0;
        if (!entry.Loop || hasNext)
        {
            if (!entry.Loop) entry.Time = duration;
            entry.IsComplete = true;
            RaiseComplete(entry);
            if (_current.GetValueOrDefault(track) == entry) StartNextAfterWait(track, 0);
            return;
        }
        RaiseComplete(entry);
    }

    private void StartNextAfterWait(int track, float delta)
    {
        if (!_queued.TryGetValue(track, out var q) || q.Count == 0) return;
        var next = q.Peek();
        var waited = _waited.GetValueOrDefault(track) + delta;
        if (waited + 1e-6f < next.Delay) { _waited[track] = waited; return; }
        q.Dequeue();
        _waited.Remove(track);
        _current[track] = next;
    }

    private void RaiseComplete(TrackEntry entry)
    {
        entry.RaiseComplete();
        try { Complete?.Invoke(entry); }
        catch (Exception ex) { Log.Exception(ex, $"Animation '{entry.Name}' complete handler"); }
    }

    private void Track(int track)
    {
        if (!_tracks.Contains(track)) _tracks.Add(track);
    }

    private SkeletonClip? Find(string name)
    {
        var clip = _owner.Data?.FindAnimation(name);
        if (clip == null) Log.Warning($"Skeleton '{_owner.Data?.Name ?? "(none)"}' on '{_owner.OwnerName}' has no animation '{name}'.");
        return clip;
    }
}
