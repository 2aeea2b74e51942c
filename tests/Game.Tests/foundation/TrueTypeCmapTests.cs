/*
 * Builds tiny fonts in memory and checks which code points TrueTypeCmap.ReadCodepoints finds in
 * them. Format4 and Format12 each write one cmap subtable, FontWithCmap wraps the subtables in a
 * font with a single table, and Put16 and Put32 append the numbers. Fields that these tests do not
 * depend on, such as checksums, are left at 0.
 */
using System.Buffers.Binary;

namespace Tamblewick.Game.Tests.foundation;

public class TrueTypeCmapTests
{
    /// <summary>A font holding only a cmap table with the given subtables (platform, encoding, bytes).</summary>
    private static byte[] FontWithCmap(params (ushort Platform, ushort Encoding, byte[] Table)[] subtables)
    {
        var cmap = new List<byte>();
        Put16(cmap, 0);
        Put16(cmap, (ushort)subtables.Length);
        // Subtable offsets count from the start of the cmap: a 4-byte header and 8 bytes per
        // record come first, so with two subtables the first begins at 20.
        var offset = 4 + 8 * subtables.Length;
        foreach (var (platform, encoding, table) in subtables)
        {
            Put16(cmap, platform);
            Put16(cmap, encoding);
            Put32(cmap, (uint)offset);
            offset += table.Length;
        }
        foreach (var sub in subtables) cmap.AddRange(sub.Table);

        var font = new List<byte>();
        Put32(font, 0x00010000);
        Put16(font, 1);
        Put16(font, 16); Put16(font, 0); Put16(font, 0);
        font.AddRange("cmap"u8.ToArray());
        Put32(font, 0);
        // The cmap starts after the 12-byte font header and its one 16-byte table record.
        Put32(font, 28);
        Put32(font, (uint)cmap.Count);
        font.AddRange(cmap);
        return font.ToArray();
    }

    /// <summary>Format 4 with one delta segment, one segment through the glyph array (holding a 0), and the end segment.</summary>
    private static byte[] Format4()
    {
        var t = new List<byte>();
        ushort[] ends = [0x42, 0x4E02, 0xFFFF], starts = [0x41, 0x4E00, 0xFFFF];
        // Glyph is code point plus delta, modulo 65536: 0x41 and 0x42 give 1 and 2, and the end
        // segment's 0xFFFF wraps to 0, which means no glyph.
        short[] deltas = [-0x40, 0, 1];
        // A range offset counts in bytes from its own slot. From the second slot, 4 bytes skip
        // that slot and the third and land on the first glyph.
        ushort[] rangeOffsets = [0, 4, 0]; // the second segment's glyphs start right after the offsets array
        Put16(t, 4); Put16(t, 0); Put16(t, 0);
        // The format stores twice the segment count, so 6 stands for three segments.
        Put16(t, 6); Put16(t, 0); Put16(t, 0); Put16(t, 0);
        foreach (var e in ends) Put16(t, e);
        Put16(t, 0);
        foreach (var s in starts) Put16(t, s);
        foreach (var d in deltas) Put16(t, (ushort)d);
        foreach (var r in rangeOffsets) Put16(t, r);
        // These belong to 0x4E00, 0x4E01 and 0x4E02. The 0 in the middle marks a missing glyph, so
        // 0x4E01 must not be reported.
        foreach (ushort glyph in new ushort[] { 7, 0, 9 }) Put16(t, glyph);
        return t.ToArray();
    }

    private static byte[] Format12(params (uint Start, uint End, uint Glyph)[] groups)
    {
        var t = new List<byte>();
        Put16(t, 12); Put16(t, 0);
        Put32(t, (uint)(16 + 12 * groups.Length));
        Put32(t, 0);
        Put32(t, (uint)groups.Length);
        foreach (var (start, end, glyph) in groups) { Put32(t, start); Put32(t, end); Put32(t, glyph); }
        return t.ToArray();
    }

    [Fact]
    public void Format4ReadsDeltaAndGlyphArraySegments()
    {
        var codepoints = TrueTypeCmap.ReadCodepoints(FontWithCmap((3, 1, Format4())));

        Assert.Equal([0x41, 0x42, 0x4E00, 0x4E02], codepoints);
    }

    [Fact]
    public void Format12IsPreferredAndSkipsGlyphZero()
    {
        // The second group starts at glyph 0, so 0x30 has none while 0x31 gets glyph 1. The
        // letters of the format 4 table must be absent from the result, which shows that the two
        // tables are not merged.
        var font = FontWithCmap((3, 1, Format4()), (3, 10, Format12((0x1F600, 0x1F601, 5), (0x30, 0x31, 0))));

        Assert.Equal([0x31, 0x1F600, 0x1F601], TrueTypeCmap.ReadCodepoints(font));
    }

    [Fact]
    public void FontWithoutUnicodeSubtableIsRefused()
    {
        // Platform 1 with encoding 0 is a Macintosh table, not a Unicode one, so its valid group
        // does not help.
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.ReadCodepoints(FontWithCmap((1, 0, Format12((0x41, 0x41, 1))))));
        // Eight bytes are too few even for the 12-byte font header.
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.ReadCodepoints(new byte[8]));
    }

    /// <summary>
    /// Font files are big-endian, so the byte order is fixed here and does not depend on the
    /// machine.
    /// </summary>
    private static void Put16(List<byte> into, ushort value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, value);
        into.AddRange(b.ToArray());
    }

    private static void Put32(List<byte> into, uint value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, value);
        into.AddRange(b.ToArray());
    }
}
