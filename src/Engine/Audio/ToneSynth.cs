namespace Tamblewick.Engine;

/// <summary>
/// A tiny additive synthesiser for the game's own sound effects and music: notes and pitch
/// sweeps with a soft attack and exponential decay, noise bursts, mixed into one mono
/// buffer. Deterministic, so the same recipe always gives the same clip.
/// </summary>
public sealed class ToneSynth
{
    private readonly float[] _mix;
    private readonly bool _wrap;
    private readonly int _rate;

    /// <summary>An empty mix of <paramref name="seconds"/>; with <paramref name="wrap"/>, sound running past the end comes back in at the start (a seamless loop).</summary>
    public ToneSynth(double seconds, int sampleRate = 22050, bool wrap = false)
    {
        _rate = sampleRate;
        _mix = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        _wrap = wrap;
    }

    public int SampleRate => _rate;

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A note at a fixed pitch.</summary>
    public ToneSynth Note(double start, double duration, double hz, Waveform wave = Waveform.Sine,
        float gain = 0.5f, double decay = 0.25, double attack = 0.005) =>
        Sweep(start, duration, hz, hz, wave, gain, decay, attack);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially).</summary>
    public ToneSynth Sweep(double start, double duration, double fromHz, double toHz, Waveform wave = Waveform.Sine,
        float gain = 0.5f, double decay = 0.25, double attack = 0.005)
    {
        var first = (int)(start * _rate);
        var count = (int)(duration * _rate);
        var ratio = toHz / fromHz;
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)_rate;
            var hz = fromHz * Math.Pow(ratio, i / (double)count);
            phase += hz / _rate;
            Add(first + i, gain * Envelope(t, duration, attack, decay) * Oscillate(wave, phase));
        }
        return this;
    }

    /// <summary>A burst of white noise, from a fixed seed so clips repeat exactly.</summary>
    public ToneSynth Noise(double start, double duration, float gain = 0.2f, double decay = 0.05, int seed = 7)
    {
        var random = new Random(seed);
        var first = (int)(start * _rate);
        var count = (int)(duration * _rate);
        for (var i = 0; i < count; i++)
            Add(first + i, gain * Envelope(i / (double)_rate, duration, 0.001, decay) * (float)(random.NextDouble() * 2 - 1));
        return this;
    }

    /// <summary>The mix scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _mix) max = Math.Max(max, Math.Abs(s));
        if (max > 0) for (var i = 0; i < _mix.Length; i++) _mix[i] *= peak / max;
        return _mix;
    }

    /// <summary>The finished mix as a clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f, bool streamed = false) =>
        AudioClip.FromSamples(name, Finish(peak), _rate, streamed);

    private void Add(int index, float value)
    {
        if (index >= _mix.Length)
        {
            if (!_wrap) return;
            index %= _mix.Length;
        }
        _mix[index] += value;
    }

    // Soft attack, exponential decay, and a short fade at the end so no note clicks off.
    private static float Envelope(double t, double duration, double attack, double decay)
    {
        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        var fall = Math.Exp(-t / Math.Max(decay, 1e-4));
        var tail = Math.Min(1, (duration - t) / 0.01);
        return (float)(rise * fall * Math.Max(0, tail));
    }

    private static float Oscillate(Waveform wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Waveform.Square => p < 0.5 ? 0.6f : -0.6f,
            Waveform.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }
}
