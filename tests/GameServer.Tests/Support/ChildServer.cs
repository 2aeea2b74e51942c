/*
 * Runs the server in its own dotnet process and ties that process to a disposable object.
 * StartAsync picks a port, launches the child and polls it, so the caller gets an instance that
 * already answers at BaseAddress. KillAsync ends the child mid-run; Dispose does so only if it is
 * still running.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tamblewick.GameServer.Tests;

/// <summary>The server as its own process (as an operator starts it), so a test can kill it mid-work.</summary>
public sealed class ChildServer : IDisposable
{
    private readonly Process _process;

    private ChildServer(Process process, string baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public string BaseAddress { get; }

    /// <summary>Starts the server on a free port with its data in <paramref name="dataDir"/>; returns once it answers.</summary>
    public static async Task<ChildServer> StartAsync(string dataDir, params string[] settings)
    {
        var port = FreePort();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Tamblewick.GameServer.dll"), "--urls", $"http://127.0.0.1:{port}",
                     "--data", dataDir, "--Logging:LogLevel:Default", "Warning", "--RateLimit:NewAccountsPerWindow", "0" }.Concat(settings))
            info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        // Both redirected streams are read and dropped, because a full pipe would block the child
        // on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var child = new ChildServer(process, $"http://127.0.0.1:{port}");
        await child.WaitUntilListeningAsync();
        return child;
    }

    public async Task KillAsync()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>
    /// Any HTTP status counts as listening, since an error status does not make PostAsync throw. A
    /// failed connection is retried after 100 ms; once 30 seconds have passed or the child has
    /// exited, the filter stops matching and the exception reaches the caller.
    /// </summary>
    private async Task WaitUntilListeningAsync()
    {
        using var http = new HttpClient();
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try { await http.PostAsync(BaseAddress + "/ping", null); return; }
            catch (HttpRequestException) when (watch.Elapsed < TimeSpan.FromSeconds(30) && !_process.HasExited) { await Task.Delay(100); }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; stopping the listener releases it for the
        // child.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
