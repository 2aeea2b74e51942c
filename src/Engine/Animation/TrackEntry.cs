namespace Tamblewick.Engine;

/// <summary>
/// One animation playing (or waiting) on a track. <see cref="Complete"/> is raised at the end
/// of every cycle: once for a one-shot, at every loop for a looping one.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop, float delay)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    public SkeletonClip Clip { get; }
    public string Name => Clip.Name;
    public bool Loop { get; set; }
    /// <summary>Seconds to wait after the previous entry ends before this one starts (queued entries).</summary>
    public float Delay { get; }
    /// <summary>Seconds since it started; setting it before the entry starts begins a loop part-way through its cycle.</summary>
    public float Time { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>True once a one-shot has reached its end.</summary>
    public bool IsComplete { get; internal set; }

    public event Action<TrackEntry>? Complete;

    /// <summary>Where in its cycle it is, 0 to 1.</summary>
    public float Phase => Clip.Duration <= 0 ? 1f : Loop ? Time % Clip.Duration / Clip.Duration : Math.Min(1f, Time / Clip.Duration);

    internal void RaiseComplete()
    {
        try { Complete?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"Animation '{Name}' complete handler"); }
    }
}
