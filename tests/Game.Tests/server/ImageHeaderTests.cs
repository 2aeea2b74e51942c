/*
 * Feeds whole, cut-off and malformed byte arrays to ImageHeader.TryRead and checks that a header
 * comes back only for a complete PNG or JPEG of acceptable size. In Samples a null header means
 * the read must fail.
 */
namespace Tamblewick.Game.Tests.server;

public class ImageHeaderTests
{
    public static TheoryData<string, byte[], ImageHeader?> Samples => new()
    {
        { "png", TestImages.Png(64, 32), new ImageHeader("png", 64, 32) },
        { "jpeg", TestImages.Jpeg(300, 200), new ImageHeader("jpeg", 300, 200) },
        { "jpeg padded after its end", [.. TestImages.Jpeg(8, 8), 0, 0, 0], new ImageHeader("jpeg", 8, 8) },
        { "png cut off", TestImages.Png(64, 32)[..^1], null },
        { "jpeg cut off", TestImages.Jpeg(8, 8)[..^2], null },
        { "png of zero width", TestImages.Png(0, 32), null },
        { "png too large", TestImages.Png(ImageHeader.MaxSide + 1, 32), null },
        { "jpeg without a frame header", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xD9], null },
        { "text", "GIF89a and then some"u8.ToArray(), null },
        { "empty", [], null },
    };

    [Theory, MemberData(nameof(Samples))]
    public void ReadsWholePicturesOnly(string name, byte[] bytes, ImageHeader? expected)
    {
        var read = ImageHeader.TryRead(bytes, out var header);
        // One comparison covers both outcomes, and the row's label is the failure message that
        // tells which sample broke.
        Assert.True(expected.HasValue == read, name);
        if (read) Assert.Equal(expected, header);
    }
}
