/*
 * Builds the bytes of a picture with a requested width and height in memory, so tests need no
 * image files. Png joins a signature and length-prefixed chunks through Chunk, while Jpeg writes
 * its marker segments out directly. The pixel data is the same few bytes whatever the size, so
 * only the headers tell one picture from another.
 */
using System.Buffers.Binary;

namespace Tamblewick.Game.Tests.server;

/// <summary>Smallest byte layouts that pass for whole PNG and JPEG pictures of a given size.</summary>
public static class TestImages
{
    public static byte[] Png(int width, int height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(bytes, "IHDR", ihdr);
        Chunk(bytes, "IDAT", [0x78, 0x9C, 0x63, 0x00, 0x00]);
        bytes.AddRange([0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82]);
        return bytes.ToArray();
    }

    public static byte[] Jpeg(int width, int height)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        bytes.AddRange([0xFF, 0xE0, 0x00, 0x10, .. "JFIF\0"u8.ToArray(), 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        // Height comes before width, each as two big-endian bytes: 300 becomes 0x01, 0x2C. Values
        // above 65535 lose their high bits.
        bytes.AddRange([0xFF, 0xC0, 0x00, 0x11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
            1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1]);
        bytes.AddRange([0xFF, 0xDA, 0x00, 0x08, 1, 1, 0, 0, 0x3F, 0, 0x12, 0x34, 0xFF, 0xD9]);
        return bytes.ToArray();
    }

    private static void Chunk(List<byte> bytes, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, not the type or the checksum: 13 for IHDR.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        bytes.AddRange(length);
        bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(type));
        bytes.AddRange(data);
        bytes.AddRange([0, 0, 0, 0]); // the checksum is not checked
    }
}
