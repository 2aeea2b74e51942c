namespace Tamblewick.Engine;

/// <summary>
/// Plays nothing but keeps each voice's play state on the engine's real clock, so a test
/// (or a machine without a sound device) sees the same is-playing answers a device would give.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public bool Loop;
        public bool Paused;
        public double Position;
        public float Volume;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;

    public bool IsDeviceReady => false;

    public float MasterVolume { get; private set; } = 1;

    /// <summary>How many voices are alive, playing or paused.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = _nextVoice++;
        _voices[id] = new Voice { Clip = clip, Loop = loop, Volume = volume };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    /// <summary>The volume a voice was last given, or null when it is gone.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : null;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update(double deltaSeconds)
    {
        List<int>? ended = null;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            v.Position += deltaSeconds;
            if (!v.Loop && v.Position >= v.Clip.Length) (ended ??= new List<int>()).Add(id);
        }
        if (ended != null) foreach (var id in ended) _voices.Remove(id);
    }

    public void Dispose() => _voices.Clear();
}
