namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The board as a player first sees it: the first level of the level-by-level scene (artifacts/play-level1.png),
/// a one-row and a two-row level (artifacts/board-1row.png, board-2rows.png).
/// </summary>
public class BoardWindowTests
{
    [Fact]
    public void TheProgramOpensOnTheFirstLevel()
    {
        var shot = WindowShot.Take("play-level1", 30, "--scene", "play");
        var pieces = shot.Layout.Where(i => i.Kind == "SkeletonAnimation" && i.Name.StartsWith("Imposter", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, pieces.Count); // the tutorial level: one piece here, three there
        Assert.True(shot.DistinctColours() > 50, "the first level looks blank");
        shot.AssertLabelsReadable();
    }

    [Theory]
    [InlineData("board-1row", 3, 1)]
    [InlineData("board-2rows", 52, 2)]
    public void LevelIsLaidOutInItsRowsWithEveryPieceDrawn(string name, int level, int rows)
    {
        var shot = WindowShot.Take(name, 30, "--scene", "board", "--set", $"level={level}", "--set", "seed=7");
        var boxes = shot.Layout.Where(i => System.Text.RegularExpressions.Regex.IsMatch(i.Name, "^Box[0-9]+$")).ToList();
        Assert.True(boxes.Count >= 4, "too few boxes drawn");
        var rowTops = boxes.Select(b => (int)MathF.Round(b.Y / 20)).Distinct().Count();
        Assert.Equal(rows, rowTops);
        Assert.All(boxes, b => Assert.True(b.X >= 0 && b.X + b.Width <= shot.Picture.Width, $"{b.Name} runs off the screen"));
        var pieces = shot.Layout.Count(i => i.Kind == "SkeletonAnimation" && i.Name.StartsWith("Imposter", StringComparison.Ordinal));
        Assert.True(pieces >= 8, $"only {pieces} pieces drawn");

        // The locked extra box: its frosted cover over the glass, the padlock and the ad badge wholly on it.
        var extra = shot.Find("AddBox");
        var cover = shot.Find("AddBoxBG");
        Assert.Equal((extra.X, extra.Y, extra.Width, extra.Height), (cover.X, cover.Y, cover.Width, cover.Height));
        foreach (var part in new[] { shot.Find("AddBoxIcon"), shot.Find("AddBoxAD") })
        {
            Assert.InRange(part.X, extra.X, extra.X + extra.Width - part.Width);
            Assert.InRange(part.Y, extra.Y, extra.Y + extra.Height - part.Height);
        }
        shot.AssertLabelsReadable();
    }
}
