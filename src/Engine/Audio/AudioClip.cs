namespace Tamblewick.Engine;

/// <summary>
/// A sound asset: WAV bytes plus what the engine needs to know about them. Long music is
/// marked <see cref="Streamed"/> so a device backend decodes it a buffer at a time instead
/// of holding it all.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip of PCM WAV bytes; throws <see cref="FormatException"/> when they are not.</summary>
    public AudioClip(string name, byte[] wavBytes, bool streamed = false)
    {
        var info = WavFormat.Read(wavBytes);
        Name = name;
        WavBytes = wavBytes;
        Streamed = streamed;
        SampleRate = info.SampleRate;
        Channels = info.Channels;
        Length = (float)info.LengthSeconds;
    }

    /// <summary>A clip made from mono samples in [-1, 1] (the sound generator's output).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate, bool streamed = false) =>
        new(name, WavFormat.Encode(samples, sampleRate), streamed);

    public string Name { get; }
    public byte[] WavBytes { get; }
    public bool Streamed { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
