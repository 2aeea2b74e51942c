/*
 * Runs the command through ManifestCommand.Run and checks exit codes, printed text and written
 * manifests. The helper Run points arguments at a temporary folder and captures both output
 * streams in strings, so no process is started. xUnit builds a new instance of the class for each
 * test case and disposes it afterwards, so cases share no folder.
 */
using Tamblewick.ManifestEditor;
using Tamblewick.ManifestEditor.Cli;
using Tamblewick.Tools.Tests.ManifestEditor;

namespace Tamblewick.Tools.Tests.ManifestEditor.Cli;

public class ManifestCommandTests : IDisposable
{
    private readonly FixtureFolder _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// InlineData takes only constants, so rows write {dir} where the folder path, known only at
    /// run time, must go.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = ManifestCommand.Run(args.Select(a => a.Replace("{dir}", _files.Path)).ToArray(), stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData(new[] { "{dir}/launcher-second.xml" }, ManifestCommand.Ok, "launcher activity: com.tamblewick.fixture.PlayActivity")]
    [InlineData(new[] { "{dir}/no-launcher.xml" }, ManifestCommand.Ok, "launcher activity: (none)")]
    [InlineData(new[] { "--help" }, ManifestCommand.Ok, "usage: manifest-editor")]
    [InlineData(new string[0], ManifestCommand.Usage, "no manifest given")]
    [InlineData(new[] { "{dir}/launcher-second.xml", "--launch-mode" }, ManifestCommand.Usage, "--launch-mode needs a value")]
    [InlineData(new[] { "{dir}/launcher-second.xml", "--out", "{dir}/x.xml" }, ManifestCommand.Usage, "only used with --launch-mode")]
    [InlineData(new[] { "{dir}/launcher-second.xml", "--mode", "x" }, ManifestCommand.Usage, "unknown option '--mode'")]
    [InlineData(new[] { "{dir}/none.xml" }, ManifestCommand.Failed, "none.xml")]
    [InlineData(new[] { "{dir}/malformed.xml" }, ManifestCommand.Failed, "manifest-editor: ")]
    [InlineData(new[] { "{dir}/no-application.xml", "--launch-mode", "singleTask" }, ManifestCommand.Failed, "no activity")]
    public void TheCommandAnswersWithACodeAndAMessage(string[] args, int code, string message)
    {
        // The fixtures are copied for each row, whichever one it names. none.xml is left out on
        // purpose, so that its row meets a missing file.
        foreach (var fixture in new[] { "launcher-second.xml", "no-launcher.xml", "malformed.xml", "no-application.xml" }) _files.Copy(fixture);
        var result = Run(args);
        Assert.Equal(code, result.Code);
        // The streams are joined, so a row pins the text but not the stream it was written to.
        Assert.Contains(message, result.Out + result.Err);
    }

    [Fact]
    public void ALaunchModeIsWrittenInPlaceOrToTheGivenFile()
    {
        var path = _files.Copy("launcher-second.xml");
        var result = Run(path, "--launch-mode", "singleTask", "--out", "{dir}/out.xml");

        Assert.Equal(ManifestCommand.Ok, result.Code);
        Assert.Contains("the first activity, com.tamblewick.fixture.SplashActivity, is not the launcher", result.Out);
        Assert.Contains("singleTask", File.ReadAllText(Path.Combine(_files.Path, "out.xml")));
        // With --out the edit lands only in out.xml, and the source still has no launchMode.
        Assert.DoesNotContain("launchMode", File.ReadAllText(path));

        // Without --out the same path is read and overwritten. This must come after the check that
        // the source was untouched.
        Assert.Equal(ManifestCommand.Ok, Run(path, "--launch-mode", "singleInstance").Code);
        Assert.Contains("android:launchMode=\"singleInstance\"", File.ReadAllText(path));
    }
}
