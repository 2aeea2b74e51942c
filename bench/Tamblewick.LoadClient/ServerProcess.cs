/*
 * Launches a game server DLL from the client's own output folder with `dotnet`, keeps its output
 * pipes drained, and hands the process back only once it answers HTTP on its loopback port.
 */
using System.Diagnostics;

namespace Tamblewick.LoadClient;

/// <summary>One game server in its own process, so its CPU time is measured apart from the load client's.</summary>
public static class ServerProcess
{
    /// <summary>
    /// The caller owns the returned process and has to stop it.
    /// </summary>
    public static async Task<Process> StartAsync(string dataDir, int port, IEnumerable<string> settings)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Tamblewick.GameServer.dll"), "--urls", $"http://127.0.0.1:{port}",
                     "--data", dataDir, "--Logging:LogLevel:Default", "Warning", "--RateLimit:NewAccountsPerWindow", "0",
                     // Every load client comes from one address, as no real player does.
                     "--Limits:ConnectionsPerAddress", "0" }.Concat(settings))
            info.ArgumentList.Add(arg);
        // Semicolon-separated pairs are set over the inherited environment: "A=1;B=2" sets two
        // variables, and an unset variable adds none.
        foreach (var pair in (Environment.GetEnvironmentVariable("TW_SERVER_ENV") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
            info.Environment[pair.Split('=')[0]] = pair.Split('=')[1];
        var process = Process.Start(info)!;
        // Standard output is redirected, so it must be read even though it is discarded; a full
        // pipe would block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine($"[server {port}] " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        await WaitUntilListeningAsync($"http://127.0.0.1:{port}", process);
        return process;
    }

    private static async Task WaitUntilListeningAsync(string baseUrl, Process process)
    {
        using var http = new HttpClient();
        var watch = Stopwatch.StartNew();
        while (true)
        {
            // A reply of any status ends the wait, because PostAsync doesn't throw on error codes.
            // A refused connection is retried after 100 ms; once 60 s pass or the server exits,
            // the filter lets the exception through.
            try { await http.PostAsync(baseUrl + "/ping", null); return; }
            catch (HttpRequestException) when (watch.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited) { await Task.Delay(100); }
        }
    }
}
