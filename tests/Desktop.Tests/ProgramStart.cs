namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The program from its own start on a fresh account (HOME and XDG_DATA_HOME in a temporary
/// folder), with one of its picture tours on (<c>--set startshots</c>, <c>shopshots</c>,
/// <c>dailyshots</c>, <c>levelshots</c>, <c>accountshots</c>): the tour's pictures in the order
/// the program met the screens, kept under artifacts/.
/// </summary>
internal static class ProgramStart
{
    /// <param name="tour">The tour's setting; its pictures are the ones <paramref name="screens"/> names.</param>
    /// <param name="screens">The pictures the tour takes (for the start tour "privacy", "loading", "home", "play"), in the order it takes them.</param>
    /// <param name="artifact">The name a picture is kept under in artifacts/, by its screen.</param>
    /// <param name="args">More options for the run (settings, the language).</param>
    /// <param name="environment">More variables for the run (the in-process server reads its settings from them).</param>
    /// <param name="dataFolder">Called with the player's data folder before it is deleted.</param>
    /// <param name="timeoutSeconds">How long the run may take before it is stopped.</param>
    public static WindowShot[] Take(string tour, string[] screens, Func<string, string> artifact, string[] args,
        IReadOnlyDictionary<string, string?>? environment = null, Action<string>? dataFolder = null, int timeoutSeconds = 180)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Window tests need a display: run the tests under xvfb-run (see README).");
        var scratch = Directory.CreateTempSubdirectory($"tw-{tour}-").FullName;
        try
        {
            var home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
            var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
            {
                ["HOME"] = home,
                ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share"),
            };
            // The daily tour goes on from the home screen the start tour reaches, so it runs inside it.
            string[] tours = tour == DailyTour.Setting ? [StartTour.Setting, tour] : [tour];
            var run = DesktopProgram.Run([.. args, .. tours.SelectMany(t => new[] { "--set", $"{t}={Path.Combine(scratch, t)}" })], variables, timeoutSeconds);
            var fresh = screens.Select(s => $"{Path.Combine(scratch, tour)}-{s}.png").ToArray();
            if (run.ExitCode != 0 || !fresh.All(File.Exists))
                throw new InvalidOperationException($"Desktop exited {run.ExitCode} without the pictures of its {tour} tour.\n{run.Output}\n{run.Errors}");
            var written = fresh.Select(File.GetLastWriteTimeUtc).ToArray();
            Assert.True(written.Zip(written.Skip(1)).All(p => p.First <= p.Second), $"the pictures were not taken in the order {string.Join(", ", screens)}");
            var data = Path.Combine(home, ".local", "share", "Tamblewick");
            Assert.True(Directory.Exists(Path.Combine(data, "server")), "the game did not keep its data in the player's data folder");
            dataFolder?.Invoke(data);
            var artifacts = Path.Combine(WindowShot.RepositoryRoot, "artifacts");
            return screens.Select((s, i) => WindowShot.Keep(fresh[i], artifacts, artifact(s))).ToArray();
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
    }
}
