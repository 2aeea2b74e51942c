namespace Tamblewick.Engine;

/// <summary>
/// Plays clips on its scene object: one main clip (<see cref="Play"/>, looping or not) and
/// any number of overlapping one-shots. Everything it plays stops when it is disabled or
/// destroyed. Play state comes from the audio backend, so it reads the same on a silent one.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = new();
    private int _voice;
    private float _volume = 1;

    /// <summary>The main clip; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip repeats; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; applies at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Audio.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Whether the main clip is sounding now (false while paused, after it ended or stopped).</summary>
    public bool IsPlaying => _voice != 0 && Audio.IsPlaying(_voice);

    /// <summary>Whether any one-shot of this source is still sounding.</summary>
    public bool IsPlayingOneShot
    {
        get
        {
            PruneOneShots();
            return _oneShots.Count > 0;
        }
    }

    private AudioService? _audio;

    // Held from the first use, so stopping at teardown never needs a current engine.
    private AudioService Audio => _audio ??= AudioService.Current;

    /// <summary>Starts the main clip from the beginning (restarting it when it already plays).</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null || !IsActiveAndEnabled) return;
        _voice = Audio.Play(Clip, _volume, Loop);
    }

    public void Pause()
    {
        if (_voice != 0) Audio.SetPaused(_voice, true);
    }

    public void UnPause()
    {
        if (_voice != 0) Audio.SetPaused(_voice, false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots.Count == 0) return;
        foreach (var v in _oneShots) Audio.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source already plays; null is silent.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1)
    {
        if (oneShot == null || !IsActiveAndEnabled) return;
        PruneOneShots();
        _oneShots.Add(Audio.Play(oneShot, _volume * volumeScale, loop: false));
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void StopMain()
    {
        if (_voice == 0) return;
        Audio.Stop(_voice);
        _voice = 0;
    }

    private void PruneOneShots()
    {
        if (_oneShots.Count > 0) _oneShots.RemoveAll(v => !Audio.IsPlaying(v));
    }
}
