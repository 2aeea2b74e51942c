namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The program as a desktop citizen: a session's SIGTERM, a terminal's Ctrl+C (SIGINT) and the
/// window's close button each end the game as its quit does, quickly and with exit code 0,
/// and what it prints on the way is gated by --debug.
/// </summary>
public sealed class QuitWindowTests
{
    private const int Sigint = 2;
    private const int Sigterm = 15;

    /// <summary>Lines the game writes only through its gated log.</summary>
    private static readonly string[] DeveloperLines = ["[Tip]: ", "[systemLanguage]::", "有值了did::", "[AdDetail]: "];

    public static TheoryData<string, string[]> Endings => new()
    {
        // how the program is asked to end, its command line
        { "SIGTERM", [] },
        { "SIGINT", ["--debug"] },
        { "close button", [] },
    };

    [Theory, MemberData(nameof(Endings))]
    public void ASignalOrTheCloseButtonEndsTheGameWithItsPreferencesStoredWithinTwoSeconds(string ending, string[] args)
    {
        using var game = new RunningProgram(args);
        game.WaitUntilPlaying();
        var before = File.ReadAllText(game.PreferencesFile);

        switch (ending)
        {
            case "SIGTERM": game.Signal(Sigterm); break;
            case "SIGINT": game.Signal(Sigint); break;
            default: Assert.True(game.RequestClose(), "no game window to close"); break;
        }

        Assert.True(game.Ends(2000), $"the game was still running 2 s after {ending}\n{game.Output}\n{game.Errors}");
        Assert.Equal(0, game.ExitCode);
        // The skin the root chose at its start is kept only in memory until the quit stores it.
        Assert.DoesNotContain("SelectProp", before);
        Assert.Contains("SelectProp", File.ReadAllText(game.PreferencesFile));
        var printed = game.Output + game.Errors;
        foreach (var line in DeveloperLines.Take(2))
        {
            if (args.Contains("--debug")) Assert.Contains(line, printed);
            else Assert.DoesNotContain(line, printed);
        }
        if (!args.Contains("--debug")) Assert.All(DeveloperLines, line => Assert.DoesNotContain(line, printed));
    }
}
