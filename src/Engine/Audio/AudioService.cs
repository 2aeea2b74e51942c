namespace Tamblewick.Engine;

/// <summary>
/// The engine's audio: voices on the backend, master volume, and a short record of what
/// started (tests read it). Clips come by path from <see cref="Resources"/>. Pumped once per frame at the platform phase,
/// before components run, so streamed music never starves and finished voices read as stopped.
/// </summary>
public sealed class AudioService : IFrameSystem
{
    private const int PlayRecordLimit = 256;

    private readonly EngineContext _engine;
    private readonly List<AudioClip> _started = new();
    private float _masterVolume = 1;

    private AudioService(EngineContext engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
    }

    /// <summary>
    /// Gives <paramref name="engine"/> an audio service over <paramref name="backend"/>. Hosts
    /// call this before anything plays; otherwise the first use makes a silent one.
    /// </summary>
    public static AudioService Install(EngineContext engine, IAudioBackend backend)
    {
        var service = engine.GetService(e => Create(e, backend));
        if (service.Backend != backend)
            Log.Warning($"Audio was already running on {service.Backend.GetType().Name}; {backend.GetType().Name} is not used.");
        return service;
    }

    /// <summary>The running engine's audio service (silent unless a host installed a device backend).</summary>
    public static AudioService Current =>
        EngineContext.RequireCurrent().GetService(e => Create(e, new SilentAudioBackend()));

    private static AudioService Create(EngineContext engine, IAudioBackend backend)
    {
        var service = new AudioService(engine, backend);
        engine.AddSystem(FramePhase.Platform, service);
        return service;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Multiplies every voice, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Clips started, oldest first (the last few hundred).</summary>
    public IReadOnlyList<AudioClip> Started => _started;

    /// <summary>Starts a voice; volume is clamped to 0..1.</summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_started.Count == PlayRecordLimit) _started.RemoveAt(0);
        _started.Add(clip);
        return Backend.Play(clip, Math.Clamp(volume, 0f, 1f), loop);
    }

    public void Stop(int voice) => Backend.Stop(voice);
    public void SetPaused(int voice, bool paused) => Backend.SetPaused(voice, paused);
    public void SetVolume(int voice, float volume) => Backend.SetVolume(voice, Math.Clamp(volume, 0f, 1f));
    public bool IsPlaying(int voice) => voice != 0 && Backend.IsPlaying(voice);

    /// <summary>How many times a clip of this name started since the record began.</summary>
    public int StartCount(string clipName) => _started.Count(c => c.Name == clipName);

    /// <summary>Forgets what started so far (a test marks a point to count from).</summary>
    public void ClearStarted() => _started.Clear();

    void IFrameSystem.Tick() => Backend.Update(_engine.Clock.UnscaledDelta);
}
