/*
 * Exercises the Unix socket by which a second launch passes its link to the game already running.
 * Listen opens the receiver on a folder, TryHandOver sends a link to whoever listens there, and
 * TryTake yields what has arrived. Tests play the sender through TryHandOver, raw bytes or a real
 * second process, then read the receiver through Next. A receiver must be listening before
 * anything is sent.
 */
using System.Net.Sockets;
using System.Text;

namespace Tamblewick.Desktop.Tests;

/// <summary>
/// Links from other programs over the single-instance socket, each test in a runtime folder of
/// its own: the hand-over, a second launch of the program that gives its link away and exits,
/// and what the receiver refuses.
/// </summary>
public sealed class DeepLinkReceiverTests : IDisposable
{
    private readonly string _runtime = Directory.CreateTempSubdirectory("tw-run-").FullName;

    private string Folder => DeepLinkReceiver.FolderIn(_runtime)!;

    public void Dispose()
    {
        // A folder that cannot be removed is left behind rather than failing the test.
        try { Directory.Delete(_runtime, true); } catch (IOException) { }
    }

    /// <summary>
    /// Polls every 10 ms, because a link arrives some time after it was sent. Returns null once the
    /// wait is over, so a check that nothing arrives takes the full waitMs.
    /// </summary>
    private static string? Next(DeepLinkReceiver receiver, int waitMs = 3000)
    {
        var until = Environment.TickCount64 + waitMs;
        while (Environment.TickCount64 < until)
        {
            if (receiver.TryTake(out var link)) return link;
            Thread.Sleep(10);
        }
        return null;
    }

    /// <summary>
    /// Goes around TryHandOver to put exact bytes on the socket, such as an over-long line or two
    /// lines in one connection.
    /// </summary>
    private void Send(byte[] bytes)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(Folder, DeepLinkReceiver.SocketName)));
        socket.Send(bytes);
    }

    [Fact]
    public void AHandedOverLinkArrivesAndTheFolderIsTheOwnersOnly()
    {
        using var receiver = DeepLinkReceiver.Listen(Folder)!;

        Assert.True(DeepLinkReceiver.TryHandOver(Folder, "tamblewick://spin"));

        Assert.Equal("tamblewick://spin", Next(receiver));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Folder));
    }

    [Fact]
    public void OneLinePerConnectionAndOverLongLinesAreDropped()
    {
        using var receiver = DeepLinkReceiver.Listen(Folder)!;

        Send(Encoding.UTF8.GetBytes("tamblewick://" + new string('a', DeepLinkReceiver.MaxLineBytes) + "\n"));
        Send(Encoding.UTF8.GetBytes("tamblewick://account\ntamblewick://spin\n"));

        // The first link to come out is from the second connection, so the long line was dropped.
        // The null after it shows that the second line of that connection was not delivered.
        Assert.Equal("tamblewick://account", Next(receiver));
        Assert.Null(Next(receiver, 500));
    }

    [Fact]
    public void ALiveGameKeepsItsSocketAndADeadOnesIsReplaced()
    {
        using (var first = DeepLinkReceiver.Listen(Folder)!)
        {
            // Listen returns null while another receiver is live, and the attempt must leave that
            // receiver's socket working.
            Assert.Null(DeepLinkReceiver.Listen(Folder));
            Assert.True(DeepLinkReceiver.TryHandOver(Folder, "tamblewick://task"));
            Assert.Equal("tamblewick://task", Next(first));
        }
        // A socket file left behind by a game that ended.
        File.WriteAllText(Path.Combine(Folder, DeepLinkReceiver.SocketName), "");
        // Nobody answers behind this plain file, so the hand-over returns false, and Listen takes
        // over the name instead of returning null.
        Assert.False(DeepLinkReceiver.TryHandOver(Folder, "tamblewick://spin"));
        using var second = DeepLinkReceiver.Listen(Folder);
        Assert.NotNull(second);
    }

    [Fact]
    public void ASecondLaunchHandsItsLinkToTheRunningGameAndExits()
    {
        using var running = DeepLinkReceiver.Listen(Folder)!;

        // XDG_RUNTIME_DIR leads the launched program to this test's folder. If it opened the game
        // instead of exiting, Run would throw once its time limit passed.
        var run = DesktopProgram.Run(["tamblewick://spin?from=desktop"], new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = _runtime });

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("tamblewick://spin?from=desktop", Next(running));
    }

    [Fact]
    public void TheLinkIsTheProgramsOneArgumentBesideItsOptions()
    {
        var options = DesktopOptions.Parse(["--lang", "zh-CN", "tamblewick://account"], TextWriter.Null, TextWriter.Null, out _)!;
        Assert.Equal(("tamblewick://account", "zh-CN"), (options.DeepLink, options.Language));
        Assert.Null(DesktopOptions.Parse(["tamblewick://a", "tamblewick://b"], TextWriter.Null, TextWriter.Null, out var exit));
        Assert.Equal(2, exit);
    }
}
