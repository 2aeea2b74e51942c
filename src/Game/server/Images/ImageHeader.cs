using System.Buffers.Binary;

namespace Tamblewick.Game.Server.Images;

/// <summary>
/// What a downloaded or cached picture is, read from its own bytes: PNG or JPEG and its size.
/// Reading it is the check that a file is a whole picture before it is written or shown.
/// </summary>
public readonly record struct ImageHeader(string Format, int Width, int Height)
{
    /// <summary>Larger sides are refused: no avatar or wheel icon needs them.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> PngEnd => [0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    /// <summary>True for a complete PNG or JPEG with a sensible size; false for anything else, truncated files included.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out ImageHeader header)
    {
        header = default;
        var found = data.StartsWith(PngSignature) ? TryReadPng(data, out header)
            : data.Length > 2 && data[0] == 0xFF && data[1] == 0xD8 && TryReadJpeg(data, out header);
        return found && header.Width is > 0 and <= MaxSide && header.Height is > 0 and <= MaxSide;
    }

    private static bool TryReadPng(ReadOnlySpan<byte> data, out ImageHeader header)
    {
        header = default;
        // Signature, then the IHDR chunk (length 13) with width and height; a whole file ends with IEND.
        if (data.Length < 8 + 25 + 12 || !data[12..16].SequenceEqual("IHDR"u8) || !data.EndsWith(PngEnd)) return false;
        var width = BinaryPrimitives.ReadUInt32BigEndian(data[16..20]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[20..24]);
        if (width > int.MaxValue || height > int.MaxValue) return false;
        header = new ImageHeader("png", (int)width, (int)height);
        return true;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out ImageHeader header)
    {
        header = default;
        if (!EndsWithJpegEnd(data)) return false;
        var i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            var marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }                                   // fill byte
            if (marker is 0x01 or (>= 0xD0 and <= 0xD8)) { i += 2; continue; }       // markers without a length
            if (marker is 0xD9 or 0xDA) return false;                               // image data before any frame header
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            if (length < 2) return false;
            if (IsFrameHeader(marker))
            {
                if (i + 9 > data.Length) return false;
                header = new ImageHeader("jpeg",
                    BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]),
                    BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]));
                return true;
            }
            i += 2 + length;
        }
        return false;
    }

    // Start-of-frame markers C0-CF, except DHT (C4), JPG (C8) and DAC (CC).
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    // Some encoders pad after the end marker; a cut-off transfer has none.
    private static bool EndsWithJpegEnd(ReadOnlySpan<byte> data)
    {
        var tail = data[Math.Max(0, data.Length - 32)..];
        for (var i = tail.Length - 2; i >= 0; i--)
            if (tail[i] == 0xFF && tail[i + 1] == 0xD9) return true;
        return false;
    }
}
