/*
 * Calls DesktopOptions.Parse directly and checks its result, its exit code and what it writes to
 * the two writers it is given. Each test goes through the Parse helper, which returns all four as
 * one tuple, so the tests share no state and can run in any order. Help and a bad value both give
 * null options and differ in the rest: exit 0 with text on the output, or exit 2 with a line on
 * the errors. An accepted command line gives options, exit 0 and no errors.
 */
using Tamblewick.Desktop.DevScenes;

namespace Tamblewick.Desktop.Tests;

/// <summary>The command line as a newcomer meets it: --help and every kind of bad value.</summary>
public class DesktopOptionsTests
{
    /// <summary>
    /// Both writers are new on each call and are read after Parse returns, so text from one command
    /// line cannot show up in the checks of another.
    /// </summary>
    private static (DesktopOptions? Options, int Exit, string Output, string Errors) Parse(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = DesktopOptions.Parse(args, output, errors, out var exit);
        return (options, exit, output.ToString(), errors.ToString());
    }

    [Fact]
    public void HelpListsEveryOptionSceneAndSettingWithItsValuesOnStandardOutput()
    {
        // A valid scene comes first, to show that --help still wins and no options are returned.
        var (options, exit, output, errors) = Parse("--scene", "board", "--help");
        Assert.Null(options);
        Assert.Equal(0, exit);
        Assert.Empty(errors);
        foreach (var option in new[] { "--scene NAME", "--screenshot PATH", "--frames N", "--size WxH", "--data DIR", "--lang CULTURE", "--set KEY=VALUE", "--debug ", "--help" })
            Assert.Contains(option, output);
        // The names come from the catalogue itself, so a scene missing from the help fails here
        // without an edit to this test. The line break and two spaces tie the match to the start
        // of a line.
        foreach (var scene in DevSceneCatalog.Names)
            Assert.Contains($"\n  {scene} ", output);
        Assert.Contains("Without --scene the game itself starts", output);
        // The closing line break means nothing may follow the values; a "\r\n" ending would not
        // match.
        foreach (var setting in DevSettings.All)
            Assert.Contains($"\n  {setting.Key}={setting.Values}\n", output);
        // The loop above compares the help with the settings table, so a value lost from both
        // would pass it; these literals catch that.
        Assert.Contains("tips-long", output);
        Assert.Contains("mask|tricksy|party|morejelly", output);
    }

    /// <summary>
    /// Each row holds the arguments, the text the message must name and part of what it must offer
    /// instead. In "mask+3" one half is a valid mode, yet the whole value is refused and named.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--set", "mode=bogus" }, "'bogus'", "mask|tricksy|party|morejelly")]
    [InlineData(new[] { "--set", "mode=mask+3" }, "'mask+3'", "mask|tricksy|party|morejelly")]
    [InlineData(new[] { "--set", "level=abc" }, "'abc'", "N (1 or more)")]
    [InlineData(new[] { "--set", "level=0" }, "'0'", "N (1 or more)")]
    [InlineData(new[] { "--set", "seed=x" }, "'x'", "a whole number")]
    [InlineData(new[] { "--set", "dialog=nope" }, "'nope'", "tips|tips-long|tips-long-end|police")]
    [InlineData(new[] { "--set", "demo=dance" }, "'dance'", "flight|complete|party")]
    [InlineData(new[] { "--set", "colour=red" }, "'colour'", "level, seed, mode, demo, hud, bench, dialog")]
    [InlineData(new[] { "--set", "level" }, "'level'", "KEY=VALUE")]
    [InlineData(new[] { "--scene", "home" }, "'home'", "play, engine-smoke, board")]
    [InlineData(new[] { "--frames", "many" }, "'many'", "whole number of 1 or more")]
    [InlineData(new[] { "--size", "big" }, "'big'", "e.g. 540x960")]
    [InlineData(new[] { "--lang", "!!" }, "'!!'", "en-US, zh-CN or zh-TW")]
    [InlineData(new[] { "--fullscreen" }, "'--fullscreen'", "--scene, --screenshot")]
    [InlineData(new[] { "--scene", "board", "--frames" }, "--frames", "needs a value (N)")]
    public void ABadValueIsNamedOnOneLineWithTheAllowedOnesAndExitsTwo(string[] args, string named, string allowed)
    {
        var (options, exit, output, errors) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, exit);
        Assert.Empty(output);
        // Dropping empty entries ignores the final line break, and Single fails on no message as
        // well as on two.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tamblewick: ", line);
        Assert.Contains(named, line);
        Assert.Contains(allowed, line);
    }

    [Fact]
    public void GoodValuesAreKept()
    {
        var (options, exit, _, errors) = Parse("--scene", "board", "--set", "level=12", "--set", "mode=Mask+party", "--size", "600x900", "--lang", "zh-TW", "--frames", "7");
        Assert.Empty(errors);
        Assert.Equal(0, exit);
        Assert.NotNull(options);
        Assert.Equal(("board", 600, 900, "zh-TW", 7), (options.Scene, options.Width, options.Height, options.Language, options.Frames));
        Assert.Equal("12", options.Extra["level"]);
        // The value keeps the capital it was typed with.
        Assert.Equal("Mask+party", options.Extra["mode"]);
    }

    /// <summary>
    /// In the second and third rows, a --debug that took a value would swallow "--scene" or find
    /// nothing left to read.
    /// </summary>
    public static TheoryData<string[], bool, string?> DebugSwitch => new()
    {
        // the command line, whether the debug switches are on, the scene it still reads
        { [], false, null },
        { ["--debug"], true, null },
        { ["--debug", "--scene", "board"], true, "board" },
        { ["--scene", "board", "--debug"], true, "board" },
        { ["--debug", "tamblewick://spin"], true, null },
    };

    [Theory, MemberData(nameof(DebugSwitch))]
    public void DebugIsASwitchThatTakesNoValue(string[] args, bool debug, string? scene)
    {
        var (options, exit, _, errors) = Parse(args);
        Assert.Empty(errors);
        Assert.Equal(0, exit);
        Assert.NotNull(options);
        Assert.Equal((debug, scene), (options.Debug, options.Scene));
    }
}
