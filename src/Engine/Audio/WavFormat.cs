using System.Buffers.Binary;

namespace Tamblewick.Engine;

/// <summary>
/// 16-bit PCM WAV bytes: written from float samples (the sound generator's output) and
/// read back for a clip's length. The same bytes go to every backend.
/// </summary>
public static class WavFormat
{
    /// <summary>The facts of a WAV file that a clip needs.</summary>
    public readonly record struct Info(int SampleRate, int Channels, int BitsPerSample, int DataBytes)
    {
        public double LengthSeconds => DataBytes / (double)(SampleRate * Channels * (BitsPerSample / 8));
    }

    /// <summary>Encodes mono samples in [-1, 1] (clamped) as a 16-bit PCM WAV file.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        const int headerBytes = 44;
        var dataBytes = samples.Length * 2;
        var wav = new byte[headerBytes + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerBytes + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return wav;
    }

    /// <summary>Reads the format and data size of a PCM WAV file; throws <see cref="FormatException"/> for anything else.</summary>
    public static Info Read(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("Not a RIFF WAVE file.");
        int? rate = null, channels = null, bits = null;
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            var body = pos + 8;
            if (size < 0 || body + size > wav.Length) throw new FormatException("WAV chunk runs past the end of the file.");
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(wav[body..]) != 1) throw new FormatException("Only PCM WAV is supported.");
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate is not > 0 || channels is not > 0 || bits is not (8 or 16 or 24 or 32))
                    throw new FormatException("WAV data comes before a usable format chunk.");
                return new Info(rate.Value, channels.Value, bits.Value, size);
            }
            pos = body + size + (size & 1);
        }
        throw new FormatException("WAV file has no data chunk.");
    }
}
