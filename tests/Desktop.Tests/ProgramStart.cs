namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The program from its own start on a fresh account (HOME and XDG_DATA_HOME in a temporary
/// folder), with its start-up pictures on (<c>--set startshots</c>): the pictures in the order
/// the program met the screens, kept under artifacts/.
/// </summary>
internal static class ProgramStart
{
    /// <param name="screens">The pictures the run takes ("privacy", "loading", "home", "play"), in the order it takes them.</param>
    /// <param name="artifact">The name a picture is kept under in artifacts/, by its screen.</param>
    /// <param name="args">More options for the run (settings, the language).</param>
    /// <param name="environment">More variables for the run (the in-process server reads its settings from them).</param>
    /// <param name="dataFolder">Called with the player's data folder before it is deleted.</param>
    public static WindowShot[] Take(string[] screens, Func<string, string> artifact, string[] args,
        IReadOnlyDictionary<string, string?>? environment = null, Action<string>? dataFolder = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Window tests need a display: run the tests under xvfb-run (see README).");
        var scratch = Directory.CreateTempSubdirectory("tw-start-").FullName;
        try
        {
            var home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
            var prefix = Path.Combine(scratch, "start");
            var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
            {
                ["HOME"] = home,
                ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share"),
            };
            var run = DesktopProgram.Run([.. args, "--set", "startshots=" + prefix], variables);
            var fresh = screens.Select(s => $"{prefix}-{s}.png").ToArray();
            if (run.ExitCode != 0 || !fresh.All(File.Exists))
                throw new InvalidOperationException($"Desktop exited {run.ExitCode} without its start-up pictures.\n{run.Output}\n{run.Errors}");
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
