/*
 * Makes a shot of an unknown scene fail, then checks that the picture already stored under the
 * same name still holds its bytes.
 */
namespace Tamblewick.Desktop.Tests;

/// <summary>The window tests' own tool: running them keeps the pictures the repository tracks.</summary>
public class WindowShotTests
{
    [Fact]
    public void AFailedRunLeavesTheEarlierPictureInPlace()
    {
        var folder = Directory.CreateTempSubdirectory("tw-keep-").FullName;
        try
        {
            var earlier = Path.Combine(folder, "kept.png");
            // Not a real image, just three bytes that are easy to compare afterwards.
            File.WriteAllBytes(earlier, [1, 2, 3]);
            Assert.Throws<InvalidOperationException>(() => WindowShot.TakeInto(folder, "kept", 5, "--scene", "no-such-scene"));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(earlier));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
