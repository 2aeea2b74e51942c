namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The board in motion and the special modes as a player sees them: a move in flight, a
/// completion show, each mode's intro and a party in progress (artifacts/motion-*.png, mode-*.png).
/// </summary>
public class MotionWindowTests
{
    private static WindowShot Board(string name, int frames, params string[] settings)
    {
        var args = new List<string> { "--scene", "board" };
        foreach (var s in settings) { args.Add("--set"); args.Add(s); }
        return WindowShot.Take(name, frames, args.ToArray());
    }

    private static IEnumerable<ScreenLayout.Item> Pieces(WindowShot shot) =>
        shot.Layout.Where(i => i.Kind == "SkeletonAnimation" && i.Name.StartsWith("Imposter", StringComparison.Ordinal));

    [Fact]
    public void AMoveInFlightRisesAboveTheUpperRow()
    {
        // The second touch comes at 0.6 s; the first piece is up, the second rising, at 1.03 s.
        var shot = Board("motion-flight", 62, "demo=flight");
        var boxTop = shot.Layout.Where(i => i.Name == "Box0").Min(i => i.Y);
        Assert.Contains(Pieces(shot), p => p.Y + p.Height < boxTop);
        Assert.True(shot.DistinctColours() > 50);
        shot.AssertLabelsReadable();
    }

    [Fact]
    public void ACompletedBoxShowsItsLid()
    {
        var shot = Board("motion-complete", 92, "demo=complete");
        var lid = shot.Layout.Single(i => i.Kind == "SkeletonAnimation" && i.Name == "cap");
        var box = shot.Layout.First(i => i.Name == "Box0");
        Assert.InRange(lid.X + lid.Width / 2, box.X, box.X + box.Width);
        shot.AssertLabelsReadable();
    }

    /// <summary>Pixels of the lid's rectangle that are clearly red (more red than green and blue) and clearly blue.</summary>
    private static (int Red, int Blue) LidInk(WindowShot shot)
    {
        var lid = shot.Layout.Single(i => i.Kind == "SkeletonAnimation" && i.Name == "cap");
        var (red, blue) = (0, 0);
        for (var y = (int)lid.Y; y < (int)(lid.Y + lid.Height); y++)
            for (var x = (int)lid.X; x < (int)(lid.X + lid.Width); x++)
            {
                var c = shot.PixelAt(x, y);
                if (c.R - c.B > 80 && c.R - c.G > 80) red++; // not the yellow sparkles
                if (c.B - c.R > 80) blue++;
            }
        return (red, blue);
    }

    [Fact]
    public void ADoneBoxWearsTheWornLid()
    {
        // Lid 1 is red, lid 6 sky blue: the same completed box under each shows its own lid.
        var first = LidInk(Board("motion-complete-lid1", 92, "demo=complete", "lid=1"));
        var sixth = LidInk(Board("motion-complete-lid6", 92, "demo=complete", "lid=6"));
        Assert.True(first.Red > 300 && first.Red > 5 * first.Blue, $"lid 1 is not red: {first}");
        Assert.True(sixth.Blue > 300 && sixth.Blue > 5 * sixth.Red, $"lid 6 is not blue: {sixth}");
    }

    /// <summary>A special level's shot in a language: English keeps the plain name, Chinese adds its culture.</summary>
    private static WindowShot Special(string name, int frames, string mode, string language) =>
        WindowShot.Take(language == "en-US" ? name : $"{name}-{language}", frames,
            "--scene", "board", "--set", "level=10", "--set", "seed=3", "--set", "mode=" + mode, "--lang", language);

    /// <summary>What a player reads on every special-level screen: readable labels, and in Chinese no English.</summary>
    private static void Readable(WindowShot shot, string language)
    {
        shot.AssertLabelsReadable();
        if (language != "en-US") shot.AssertNoLatinLetters();
    }

    [Theory]
    [InlineData("mask", "MaskTipsIcon1", "en-US", "Special level!")]
    [InlineData("tricksy", "TricksyTipsIcon1", "en-US", "Tricksy")]
    [InlineData("party", "PartyTipsIcon1", "en-US", "Party")]
    [InlineData("morejelly", "More jellyTipsIcon1", "en-US", "More jelly")]
    [InlineData("mask+party", "PartyTipsIcon1", "en-US", "Mask")]
    [InlineData("mask", "MaskTipsIcon1", "zh-CN", "特殊关卡！")]
    [InlineData("tricksy", "TricksyTipsIcon1", "zh-CN", "调皮")]
    [InlineData("party", "PartyTipsIcon1", "zh-CN", "派对")]
    [InlineData("morejelly", "More jellyTipsIcon1", "zh-CN", "多多果冻")]
    [InlineData("mask+party", "PartyTipsIcon1", "zh-CN", "遮罩")]
    public void EachModeOpensWithItsIntro(string mode, string tip, string language, string shown)
    {
        var shot = Special("mode-" + mode.Replace('+', '-'), 70, mode, language);
        Assert.Contains(shot.Layout, i => i.Name == "GameModeTipsPanel");
        Assert.Contains(shot.Layout, i => i.Name == tip);
        Assert.Contains(shot.Layout, i => i.Kind == "Text" && i.Content == shown);
        Assert.Empty(Pieces(shot));
        Readable(shot, language);
    }

    /// <summary>A full board of twelve five-piece boxes in a party, its timer where a party level's intro leaves it.</summary>
    [Theory]
    [InlineData("en-US", "HANDS OFF!")]
    [InlineData("zh-CN", "别碰！")]
    public void APartyInProgressShowsItsBannersInTheBandAboveTheBoxes(string language, string shown)
    {
        var shot = WindowShot.Take(language == "en-US" ? "board-party-full" : $"board-party-full-{language}", 90,
            "--scene", "board", "--set", "demo=party", "--lang", language);
        var timer = shot.Find("ObjPartyTimer");
        Assert.True(timer.Y >= 0, "the party timer is cut by the top edge");
        var boxTop = shot.Layout.Where(i => i.Kind == "SpriteRenderer" && i.Name.StartsWith("Box", StringComparison.Ordinal)).Min(i => i.Y);
        foreach (var banner in new[] { "Eff_1", "Eff_2", "Eff_3" }.Select(shot.Find))
        {
            Assert.True(banner.Y >= timer.Y + timer.Height, $"{banner.Name} overlaps the party timer");
            Assert.True(banner.Y + banner.Height <= boxTop, $"{banner.Name} covers the tops of the boxes");
            Assert.InRange(banner.X, 0, shot.Picture.Width - banner.Width);
        }
        Assert.Contains(shot.Layout, i => i.Kind == "Text" && i.Content == shown);
        Assert.NotEmpty(Pieces(shot));
        Readable(shot, language);
    }

    [Fact]
    public void ThePartyTimerEntersWholeWithItsNumber()
    {
        // Its drop starts about 2.7 s into the party level's intro.
        var shot = Board("mode-party-timer-entering", 172, "level=10", "seed=3", "mode=party");
        var timer = shot.Find("ObjPartyTimer");
        Assert.True(timer.Y >= 0, $"the timer is cut by the top edge at y {timer.Y}");
        Assert.Contains(shot.Layout, i => i.Name == "txtPartyTimer" && i.Content == "20");
    }
}
