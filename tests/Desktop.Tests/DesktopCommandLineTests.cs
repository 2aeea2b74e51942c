/*
 * Runs the built program as a child process with the display variables changed, and checks its
 * exit code and both output streams. Exit code 1 stands for no usable display, 2 for a bad value
 * and 0 for help. Errors must come as one line with nothing on standard output.
 */
namespace Tamblewick.Desktop.Tests;

/// <summary>The built program started as a newcomer starts it, with or without a display.</summary>
public class DesktopCommandLineTests
{
    /// <summary>
    /// Empty entries are dropped so that the closing newline does not count as a second line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData(null)] // no display at all
    [InlineData(":4097")] // a display nobody serves
    public void WithoutADisplayItSaysHowToRunUnderAVirtualOneAndExitsOne(string? display)
    {
        // A null value removes the variable. WAYLAND_DISPLAY is removed in both cases, or a
        // Wayland session on the test machine could supply a display.
        var run = DesktopProgram.Run(["--scene", "board"], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, run.ExitCode);
        Assert.Empty(run.Output);
        var line = Assert.Single(Lines(run.Errors));
        Assert.Contains("xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/Desktop -c Release -- --scene board", line);
        Assert.DoesNotContain("GLFW", run.Errors); // answered before the window library was touched
    }

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--set", "mode=bogus")]
    [InlineData(2, "--set", "dialog=nope")]
    public void HelpAndBadValuesNeedNoDisplay(int exitCode, params string[] args)
    {
        var run = DesktopProgram.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(exitCode, run.ExitCode);
        if (exitCode == 0)
        {
            Assert.Contains("Scenes (--scene NAME):", run.Output);
            Assert.Empty(run.Errors);
        }
        else
        {
            Assert.Empty(run.Output);
            Assert.Single(Lines(run.Errors));
        }
    }
}
