/*
 * Starts the built desktop program through dotnet on a fresh temporary data folder, waits up to 60
 * s, and hands back exit code and printed text; a non-zero exit code is returned, not thrown.
 */
using System.Diagnostics;

namespace Tamblewick.Desktop.Tests;

/// <summary>Runs the desktop program to its end with a private data folder and keeps what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public static ProgramRun Of(params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "tw-run-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tamblewick.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(data);
        using var p = Process.Start(psi)!;
        // Both streams are drained while the program runs; a full pipe would block it until the
        // timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("The desktop program did not finish within 60 s."); }
        // DirectoryNotFoundException is an IOException, so a run that never created the folder
        // passes too.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return new ProgramRun(p.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
