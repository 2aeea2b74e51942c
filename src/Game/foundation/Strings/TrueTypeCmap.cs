using System.Buffers.Binary;

namespace Tamblewick.Game.Foundation.Strings;

/// <summary>
/// Reads which characters a TrueType font maps to glyphs (its "cmap" table, formats 4 and 12).
/// The desktop loads exactly these into its glyph atlas; tests check the texts against them.
/// </summary>
public static class TrueTypeCmap
{
    private const uint MaxCodepoint = 0x10FFFF;

    /// <summary>The code points the font maps to a real glyph (not glyph 0).</summary>
    public static SortedSet<int> ReadCodepoints(string fontPath) => ReadCodepoints(File.ReadAllBytes(fontPath));

    public static SortedSet<int> ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        var subtable = BestSubtable(font, cmap);
        var codepoints = new SortedSet<int>();
        var format = U16(font, subtable);
        if (format == 12) ReadFormat12(font, subtable, codepoints);
        else if (format == 4) ReadFormat4(font, subtable, codepoints);
        else throw new InvalidDataException($"cmap subtable format {format} is not read; expected 4 or 12.");
        return codepoints;
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) throw new InvalidDataException("Too short for a TrueType font.");
        int count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (font.Slice(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
                return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>A full-repertoire subtable (format 12) when there is one, else the Unicode BMP one (format 4).</summary>
    private static int BestSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        int count = U16(font, cmap + 2);
        int bmp = -1, full = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            var format = U16(font, offset);
            if (format == 12) full = offset;
            else if (format == 4 && bmp < 0) bmp = offset;
        }
        if (full >= 0) return full;
        if (bmp >= 0) return bmp;
        throw new InvalidDataException("The font has no Unicode cmap subtable of format 4 or 12.");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, SortedSet<int> codepoints)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + 2 * segments + 2; // a reserved pad word follows the end codes
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = (short)U16(font, deltas + 2 * s), rangeOffset = U16(font, rangeOffsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the segment's own idRangeOffset word.
                    var at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(font, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, SortedSet<int> codepoints)
    {
        var groups = U32(font, table + 12);
        for (var g = 0L; g < groups; g++)
        {
            var group = table + 16 + (int)(12 * g);
            uint start = U32(font, group), end = Math.Min(U32(font, group + 4), MaxCodepoint), startGlyph = U32(font, group + 8);
            // Bounded by the last code point, so a damaged group cannot spin forever.
            for (var c = start; c <= end; c++)
            {
                if (startGlyph + (c - start) != 0) codepoints.Add((int)c);
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
}
