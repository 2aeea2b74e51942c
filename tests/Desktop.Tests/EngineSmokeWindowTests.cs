namespace Tamblewick.Desktop.Tests;

public class EngineSmokeWindowTests
{
    [Fact]
    public void WindowDrawsSpriteButtonAndTextInAllThreeScripts()
    {
        var shot = WindowShot.Take("engine-smoke", 5, "--scene", "engine-smoke");

        Assert.Equal(540, shot.Picture.Width);
        Assert.Equal(960, shot.Picture.Height);
        Assert.True(shot.DistinctColours() > 20, "the picture looks blank");

        // "设置 設置" fills the left part of the line; the fallback line has the same
        // characters' places filled by glyphs no font has. Real glyphs leave ink there.
        var mixed = shot.Find("mixed");
        var fallback = shot.Find("fallback");
        var realInk = shot.InkIn(mixed, share: 0.45f);
        var fallbackInk = shot.InkIn(fallback, share: 0.45f);
        Assert.True(realInk > 400, $"CJK glyphs missing: only {realInk} ink pixels");
        Assert.True(realInk > 4 * fallbackInk, $"CJK glyphs look like the fallback ({realInk} vs {fallbackInk})");

        var button = shot.Find("button");
        var centre = shot.PixelAt((int)(button.X + 10), (int)(button.Y + button.Height / 2));
        Assert.True(centre.G > centre.R && centre.G > centre.B, "the button is not drawn green");
        shot.AssertLabelsReadable();
    }
}
