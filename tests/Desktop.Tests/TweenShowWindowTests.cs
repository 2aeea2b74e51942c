namespace Tamblewick.Desktop.Tests;

public class TweenShowWindowTests
{
    [Fact]
    public void ShowRecipeIsDrawnMidwaySmallerAndPaler()
    {
        // 9 frames = 0.15 s into the pop-in: scale about 0.9 (out-back), alpha about 0.23.
        var shot = WindowShot.Take("tween-show-midway", 9, "--scene", "tween-show");
        var resting = shot.Find("resting");
        var showing = shot.Find("showing");
        Assert.InRange(showing.Width / resting.Width, 0.8f, 0.97f);

        var rest = shot.PixelAt((int)(resting.X + 30), (int)(resting.Y + resting.Height / 2));
        var mid = shot.PixelAt((int)(showing.X + 30), (int)(showing.Y + showing.Height / 2));
        var sky = shot.PixelAt(5, 5);
        // Half-transparent: between the sky and the resting panel's cream, nearer the sky.
        Assert.InRange(mid.R, Math.Min(sky.R, rest.R) + 10, Math.Max(sky.R, rest.R) - 10);
        Assert.True(Math.Abs(mid.R - sky.R) < Math.Abs(mid.R - rest.R));
        shot.AssertLabelsReadable(); // the label at rest; the one mid-way is still fading in
    }
}
