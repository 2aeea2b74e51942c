/*
 * Checks the arithmetic behind drawing images: the share shown by a filled image, the edges of a
 * nine-slice and the native size. Most tests call the calculation directly and compare numbers
 * without rendering a frame. Nine-slice edges come in fours per axis, running from 0 through the
 * two inner cuts to the full extent, once for the target rectangle and once for the texture.
 */
using System.Numerics;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.UI;

public class ImageGeometryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, false, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, true, 0.6f, 0f, 0.4f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, false, 1.7f, 0f, 0f, 1f, 1f)]  // amounts clamp to 0..1
    [InlineData(FillMethod.Horizontal, false, -1f, 0f, 0f, 0f, 1f)]
    public void FilledImagesShowTheirShare(FillMethod method, bool fromEnd, float amount, float x0, float y0, float x1, float y1)
    {
        var img = new SceneObject("bar", ui: true).AddComponent<Image>();
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = fromEnd;
        img.FillAmount = amount;
        // `min` and `max` are opposite corners of the visible part, as fractions of the picture.
        // Filling from the end moves `min` instead of `max`: 0.25 horizontally leaves 0.75 to 1.
        // An amount clamped to 0 gives zero width but keeps the full height.
        var (min, max) = img.FilledFraction();
        Assert.Equal([x0, y0, x1, y1], new[] { min.X, min.Y, max.X, max.Y }, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void RadialFillSweepsItsShareOfACircle()
    {
        var img = new SceneObject("timer", ui: true).AddComponent<Image>();
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.25f;
        // The fill settings have no effect until `Type` is `Filled`, whatever order they are set
        // in.
        Assert.Equal(360f, img.RadialSweepDegrees); // not filled yet: the whole picture
        img.Type = ImageType.Filled;
        Assert.Equal(90f, img.RadialSweepDegrees);
        // A radial fill cuts by angle, so its rectangle stays whole while the sweep is 0.25 * 360
        // = 90.
        Assert.Equal((Vector2.Zero, Vector2.One), img.FilledFraction());
    }

    [Theory]
    [InlineData(400f, 200f, 0f, 40f, 370f, 400f, 0f, 20f, 170f, 200f)]   // roomy: corners keep their size
    [InlineData(50f, 200f, 0f, 28.5714f, 28.5714f, 50f, 0f, 20f, 170f, 200f)]  // too narrow: x borders shrink to 5/7 and meet
    [InlineData(400f, 30f, 0f, 40f, 370f, 400f, 0f, 12f, 12f, 30f)]            // too short: y borders shrink to 3/5
    public void NineSliceKeepsCornersAndShrinksThemOnlyWhenTheyDoNotFit(float w, float h,
        float x0, float x1, float x2, float x3, float y0, float y1, float y2, float y3)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        // The first and third borders apply to x, the second and fourth to y, and each axis
        // shrinks on its own. Width 50 cannot hold 40 + 30, so both scale by 50/70: 28.57 from the
        // left, and 50 - 21.43 = 28.57 from the right. Height 30 against 20 + 30 gives 12 and 30 -
        // 18 = 12.
        NineSlice.TargetEdges(new Vector2(w, h), (40, 20, 30, 30), xs, ys);
        Assert.Equal([x0, x1, x2, x3], xs.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.Equal([y0, y1, y2, y3], ys.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void NineSliceSourceEdgesAreTheBordersInTextureSpace()
    {
        var sprite = new Sprite("panel", 160, 100) { Border = (40, 20, 40, 30) };
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        NineSlice.SourceEdges(sprite, us, vs);
        // Borders are divided by the sprite's size: 40/160 = 0.25 and 1 - 40/160 = 0.75 across,
        // then 20/100 = 0.2 and 1 - 30/100 = 0.7 for v.
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us.ToArray());
        Assert.Equal([0f, 0.2f, 0.7f, 1f], vs.ToArray());
        Assert.True(NineSlice.HasBorder(sprite));
        Assert.False(NineSlice.HasBorder(new Sprite("plain")));
    }

    [Fact]
    public void NativeSizeIsTheSpritesPixelSize()
    {
        var canvas = Canvas.Create("ui");
        var obj = UiTestKit.Rect(canvas.Transform, "icon", Vector2.Zero, new Vector2(10, 10));
        obj.RectTransform!.AnchorMax = new Vector2(0.6f, 0.5f); // stretched across part of the canvas
        var img = obj.AddComponent<Image>();
        img.Sprite = new Sprite("icon/coin", 128, 96);
        img.SetNativeSize();
        // With stretched anchors the canvas supplies part of the width, so the resulting size is
        // compared, not an amount added to the stretch.
        Assert.Equal(new Vector2(128, 96), obj.RectTransform.Size);
    }
}
