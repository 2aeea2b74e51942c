using System.Diagnostics;

namespace Tamblewick.Desktop.Tests;

/// <summary>Runs the built desktop program as a player would start it and collects what it printed.</summary>
public static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <param name="environment">Variables to set (a null value removes the variable) for this run only.</param>
    /// <param name="timeoutSeconds">How long the run may take before it is stopped.</param>
    public static Result Run(string[] args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 180)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tamblewick.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(key);
            else psi.Environment[key] = value;
        }
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // Long shots (a party 25 s in) take a while under a software rasteriser on a busy machine.
        if (!p.WaitForExit(timeoutSeconds * 1000)) { p.Kill(true); throw new TimeoutException($"The desktop program did not finish within {timeoutSeconds} s."); }
        return new Result(p.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
