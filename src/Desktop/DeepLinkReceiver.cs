using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Tamblewick.Desktop;

/// <summary>
/// The desktop's way for links to reach a running game: one Unix socket in an owner-only folder
/// under $XDG_RUNTIME_DIR. A second launch with a link hands it over and exits; the running game
/// takes one line per connection from the same user only, on a worker, and the main loop drains
/// what arrived each frame, so a slow or hostile peer never holds the game up.
/// </summary>
internal sealed partial class DeepLinkReceiver : IDisposable
{
    public const string FolderName = "tamblewick";
    public const string SocketName = "links.sock";
    /// <summary>Longest line taken: the game's longest link and its line end; longer ones are dropped.</summary>
    public const int MaxLineBytes = Game.Platform.DeepLinks.DeeplinkManager.MaxLinkLength + 2;
    private const int PeerTimeoutMs = 2000;
    private const int MaxQueued = 16;

    private readonly Socket _listener;
    private readonly string _path;
    private readonly ConcurrentQueue<string> _links = new();
    private readonly Thread _accepting;
    private volatile bool _stopped;

    private DeepLinkReceiver(Socket listener, string path)
    {
        _listener = listener;
        _path = path;
        _accepting = new Thread(AcceptLoop) { IsBackground = true, Name = "deep-link receiver" };
        _accepting.Start();
    }

    /// <summary>The socket's folder under <paramref name="runtimeDir"/> ($XDG_RUNTIME_DIR), or null when there is none.</summary>
    public static string? FolderIn(string? runtimeDir) =>
        string.IsNullOrEmpty(runtimeDir) || !Path.IsPathRooted(runtimeDir) || !Directory.Exists(runtimeDir) ? null : Path.Combine(runtimeDir, FolderName);

    /// <summary>Hands <paramref name="link"/> to a game already listening in <paramref name="folder"/>; false when none is.</summary>
    public static bool TryHandOver(string folder, string link)
    {
        var path = Path.Combine(folder, SocketName);
        if (!File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.UTF8.GetBytes(link + "\n"));
            socket.Shutdown(SocketShutdown.Send);
            return true;
        }
        catch (SocketException)
        {
            return false; // a socket left by a game that ended
        }
    }

    /// <summary>Listens in <paramref name="folder"/> (made owner-only); null, with the reason on standard error, when it cannot.</summary>
    public static DeepLinkReceiver? Listen(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            PrepareFolder(folder);
            var path = Path.Combine(folder, SocketName);
            if (File.Exists(path))
            {
                // Another copy of the game that still listens keeps its socket; a dead one's is replaced.
                if (Answers(path))
                {
                    Console.Error.WriteLine("tamblewick: another copy of the game takes the links");
                    return null;
                }
                File.Delete(path);
            }
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(8);
            return new DeepLinkReceiver(listener, path);
        }
        catch (Exception ex) when (ex is IOException or SocketException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tamblewick: links from other programs will not reach this game ({ex.Message})");
            return null;
        }
    }

    private static bool Answers(string path)
    {
        try
        {
            using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            probe.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException) { return false; }
    }

    /// <summary>The next link that arrived, on the main loop.</summary>
    public bool TryTake(out string link) => _links.TryDequeue(out link!);

    /// <summary>
    /// The folder is ours and only ours: made 0700, and set to 0700 again at every start. Only
    /// its owner may change a folder's mode, so that step also refuses another user's folder.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void PrepareFolder(string folder)
    {
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (new DirectoryInfo(folder).LinkTarget != null) throw new UnauthorizedAccessException($"{folder} is a link");
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void AcceptLoop()
    {
        while (!_stopped)
        {
            Socket peer;
            try { peer = _listener.Accept(); }
            catch (Exception) when (_stopped) { return; }
            catch (SocketException) { continue; }
            using (peer)
            {
                try
                {
                    if (PeerUser(peer) != geteuid())
                    {
                        Console.Error.WriteLine("tamblewick: refused a link from another user");
                        continue;
                    }
                    if (ReadLine(peer) is { Length: > 0 } line && _links.Count < MaxQueued) _links.Enqueue(line);
                }
                catch (SocketException) { }
            }
        }
    }

    /// <summary>One line, at most <see cref="MaxLineBytes"/>; null when longer, not UTF-8 text or not ended in time.</summary>
    private static string? ReadLine(Socket peer)
    {
        peer.ReceiveTimeout = PeerTimeoutMs;
        var buffer = new byte[MaxLineBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            int read;
            try { read = peer.Receive(buffer, length, buffer.Length - length, SocketFlags.None); }
            catch (SocketException) { return null; }
            if (read == 0) break;
            length += read;
            var end = Array.IndexOf(buffer, (byte)'\n', 0, length);
            if (end >= 0) { length = end; break; }
        }
        if (length > MaxLineBytes - 2) return null;
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, length).TrimEnd('\r'); }
        catch (DecoderFallbackException) { return null; }
    }

    /// <summary>The connected peer's user id (SO_PEERCRED), or -1 when the system does not say.</summary>
    private static long PeerUser(Socket peer)
    {
        const int solSocket = 1, soPeerCred = 17; // Linux
        var cred = new byte[12]; // pid, uid, gid
        try
        {
            var size = peer.GetRawSocketOption(solSocket, soPeerCred, cred);
            return size >= 8 ? BitConverter.ToUInt32(cred, 4) : -1;
        }
        catch (SocketException) { return -1; }
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint geteuid();

    public void Dispose()
    {
        _stopped = true;
        try { _listener.Dispose(); } catch (SocketException) { }
        try { File.Delete(_path); } catch (IOException) { }
    }
}
