/*
 * Plays clips through raylib and hands out integer ids for the running voices. Play opens either
 * an alias of a cached sound or a stream of its own, files it under a new id and starts it; the
 * other calls look the voice up by that id and ignore ids they don't know. Update must run
 * regularly, since it both feeds the streams and removes voices that have ended. Every voice
 * leaves through Close, which releases its native parts.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>
/// Sound through raylib's audio device. Short clips are loaded once and played through
/// aliases, so one clip can overlap itself; streamed clips (the music) get a stream each,
/// refilled every frame by <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Either Alias or Stream and Pin are set, as IsStream tells. It is a class, so a change to
    /// Paused reaches the entry held in the dictionary.
    /// </summary>
    private sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        public GCHandle Pin;
        public bool IsStream;
        public bool Paused;
    }

    /// <summary>
    /// Filled at a clip's first alias play and kept until Dispose, as aliases share the samples of
    /// the sound they come from.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the audio device; null when there is none (a headless machine, Xvfb). The probe is
    /// quiet: neither ALSA nor raylib prints its failure, the caller tells the player once.
    /// </summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // This first raylib call throws if the native library is missing. It stands before the
        // try, so the finally block does not call raylib again, and DesktopAudio catches the
        // exception.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var ready = QuietAlsa.While(() =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
            return ready ? new RaylibAudioBackend() : null;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>
    /// An instance exists only after TryOpen has seen a ready device.
    /// </summary>
    public bool IsDeviceReady => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Looping is a property of streams here, so a looped clip gets a stream even when it is
        // not marked as streamed.
        var voice = clip.Streamed || loop ? OpenStream(clip, loop) : OpenAlias(clip);
        // Ids count up from 1 instead of being reused, so a stale id does not reach a newer sound.
        var id = _nextVoice++;
        _voices[id] = voice;
        SetVolume(voice, volume);
        if (voice.IsStream) Raylib.PlayMusicStream(voice.Stream);
        else Raylib.PlaySound(voice.Alias);
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Close(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsStream)
        {
            if (paused) Raylib.PauseMusicStream(v.Stream);
            else Raylib.ResumeMusicStream(v.Stream);
        }
        else if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) SetVolume(v, volume);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && Sounding(v);

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update(double deltaSeconds)
    {
        // Ended ids are gathered first and stopped after the loop, which keeps the dictionary
        // unchanged while it is walked.
        List<int>? ended = null;
        foreach (var (id, v) in _voices)
        {
            // Feeding comes before the check, so a stream that reaches its end here is removed in
            // the same call. Paused voices are passed over because they don't count as sounding
            // and would otherwise be closed.
            if (v.IsStream && !v.Paused) Raylib.UpdateMusicStream(v.Stream);
            if (!v.Paused && !Sounding(v)) (ended ??= new List<int>()).Add(id);
        }
        if (ended != null) foreach (var id in ended) Stop(id);
    }

    public void Dispose()
    {
        // Voices go first, since aliases use the cached sounds' samples, and the device closes
        // last.
        foreach (var v in _voices.Values) Close(v);
        _voices.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice OpenAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.WavBytes);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _sounds[clip] = sound;
        }
        return new Voice { Alias = Raylib.LoadSoundAlias(sound) };
    }

    private static Voice OpenStream(AudioClip clip, bool loop)
    {
        // The stream decodes from the clip's bytes for as long as it plays, so they stay pinned.
        var pin = GCHandle.Alloc(clip.WavBytes, GCHandleType.Pinned);
        var music = Raylib.LoadMusicStreamFromMemory(".wav", clip.WavBytes);
        // Music is a struct, so Looping must be set before it is copied into the voice.
        music.Looping = loop;
        return new Voice { Stream = music, Pin = pin, IsStream = true };
    }

    private static void SetVolume(Voice v, float volume)
    {
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    private static bool Sounding(Voice v) => v.IsStream ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias);

    private static void Close(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            // Freed only after the stream is unloaded, because until then raylib may read the
            // bytes.
            v.Pin.Free();
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }
}
