/*
 * Parses command lines in process and checks which server addresses and referrers are let through.
 * A refused command line gives null options, which is why the results are read with a
 * null-conditional access.
 */
namespace Tamblewick.Desktop.Tests;

/// <summary>The options that point the game at a server started on its own, and the install referrer.</summary>
public class DesktopOptionsServerTests
{
    [Theory]
    [InlineData("https://game.test:8443/path", "https://game.test:8443")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://localhost:5080", "http://localhost:5080")]
    [InlineData("http://192.168.1.5:5080", null)]
    [InlineData("ftp://game.test", null)]
    [InlineData("game.test", null)]
    public void ServerIsHttpsOrLoopbackHttp(string url, string? expected)
    {
        var options = DesktopOptions.Parse(["--server", url, "--server-key", "key.json"], TextWriter.Null, TextWriter.Null, out _);
        Assert.Equal(expected, options?.Server);
    }

    [Fact]
    public void ServerNeedsItsKey() => Assert.Null(DesktopOptions.Parse(["--server", "https://game.test"], TextWriter.Null, TextWriter.Null, out _));

    [Theory]
    [InlineData("utm_source=friend&utm_medium=invite", true)]
    [InlineData("", false)]
    [InlineData("line\nbreak", false)]
    [InlineData("bell\u0007", false)]
    public void TheReferrerIsPrintableAndShort(string referrer, bool accepted)
    {
        // A refused referrer gives null options, and null equals none of the inputs, not even the
        // empty one, so the comparison is false as the row expects.
        Assert.Equal(accepted, DesktopOptions.Parse(["--referrer", referrer], TextWriter.Null, TextWriter.Null, out _)?.Referrer == referrer);
        // One character over the limit is enough to be refused.
        Assert.Null(DesktopOptions.Parse(["--referrer", new string('x', DesktopOptions.MaxReferrerLength + 1)], TextWriter.Null, TextWriter.Null, out _));
    }
}
