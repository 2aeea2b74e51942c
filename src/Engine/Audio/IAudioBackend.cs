namespace Tamblewick.Engine;

/// <summary>
/// Where sound really goes: a device (the desktop's) or nowhere (tests, CI, a machine
/// without a sound device). Voices are handles the backend gives out; a voice that ended
/// or was stopped reads as not playing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether sound reaches a device.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Starts <paramref name="clip"/> and returns its voice (never 0).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    /// <summary>False once the voice finished, was stopped, or while it is paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Multiplies every voice's volume, 0 to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame: refills streamed music and retires finished voices.</summary>
    void Update(double deltaSeconds);
}
