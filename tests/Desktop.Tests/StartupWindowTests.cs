namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The program from its own start on a fresh account (HOME and XDG_DATA_HOME in a temporary
/// folder): the privacy dialog, then the loading bar part way, then the home screen, in that
/// order, in English and Simplified Chinese (artifacts/start-privacy-*.png, start-loading-*.png,
/// start-home-*.png), each drawn whole, readable, and without English in Chinese.
/// </summary>
public class StartupWindowTests
{
    private static readonly string[] Screens = ["privacy", "loading", "home"];

    [Theory]
    [InlineData("en-US", "en", "Accept", "Loading", "Play", "LV.1")]
    [InlineData("zh-CN", "zh-CN", "同意", "加载中", "开始", "第1关")]
    public void AFreshStartShowsThePrivacyDialogThenTheLoadingBarThenHome(string culture, string tag, string agree, string loading, string play, string level)
    {
        var shots = TakeStart(tag, culture);

        Assert.Contains(shots[0].Layout, i => i.Kind == "Text" && i.Content == agree);
        var percent = shots[1].Layout.Single(i => i.Name == "txtLoadingPer");
        Assert.InRange(int.Parse(percent.Content!.TrimEnd('%')), 25, 85);
        Assert.StartsWith(loading, shots[1].Layout.Single(i => i.Name == "loadingText").Content);
        Assert.DoesNotContain(shots[1].Layout, i => i.Kind == "Text" && i.Content == agree);
        // The level road's boxes carry labels of the same name; the header shows the player's level.
        Assert.Contains(shots[2].Layout, i => i.Name == "txtLevel" && i.Content == level);
        var button = shots[2].Layout.Single(i => i.Kind == "Text" && i.Content == play);
        Assert.True(shots[2].InkIn(button) > 40, $"'{play}' left no ink");
        foreach (var shot in shots)
        {
            Assert.True(shot.DistinctColours() > 20, $"{shot.Path} looks blank");
            // A masked text is cut on purpose (the level path's boxes still to slide in).
            foreach (var item in shot.Layout.Where(i => i.Kind == "Text" && !string.IsNullOrEmpty(i.Content) && !i.Clipped))
                Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height,
                    $"'{item.Content}' runs off {shot.Path}");
            shot.AssertLabelsReadable();
            if (culture != "en-US") shot.AssertNoLatinLetters();
        }
    }

    /// <summary>Runs the program once with its start-up pictures on; the three pictures in the order it met the screens.</summary>
    private static WindowShot[] TakeStart(string tag, string culture)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Window tests need a display: run the tests under xvfb-run (see README).");
        var scratch = Directory.CreateTempSubdirectory("tw-start-").FullName;
        try
        {
            var home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
            var prefix = Path.Combine(scratch, "start");
            var run = DesktopProgram.Run(["--lang", culture, "--set", "startshots=" + prefix],
                new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share") });
            var fresh = Screens.Select(s => $"{prefix}-{s}.png").ToArray();
            if (run.ExitCode != 0 || !fresh.All(File.Exists))
                throw new InvalidOperationException($"Desktop exited {run.ExitCode} without its start-up pictures.\n{run.Output}\n{run.Errors}");
            // Written in the order the screens came.
            var written = fresh.Select(File.GetLastWriteTimeUtc).ToArray();
            Assert.True(written[0] <= written[1] && written[1] <= written[2], "the pictures were not taken in the order privacy, loading, home");
            Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "Tamblewick", "server")), "the game did not keep its data in the player's data folder");
            var artifacts = Path.Combine(WindowShot.RepositoryRoot, "artifacts");
            return Screens.Select((s, i) => WindowShot.Keep(fresh[i], artifacts, $"start-{s}-{tag}")).ToArray();
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
    }
}
