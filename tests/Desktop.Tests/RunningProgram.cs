using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The desktop program left running on a fresh account (HOME, the data folder and the link
/// socket's folder in a temporary folder, the privacy consent given before), so a test can
/// signal or close it as a desktop would and see how it ends.
/// </summary>
internal sealed partial class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly string _scratch;

    public RunningProgram(params string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Window tests need a display: run the tests under xvfb-run (see README).");
        _scratch = Directory.CreateTempSubdirectory("tw-quit-").FullName;
        DataFolder = Directory.CreateDirectory(Path.Combine(_scratch, "data")).FullName;
        File.WriteAllText(PreferencesFile, """{ "PressKey": { "t": "i", "v": "1" } }""");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tamblewick.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(DataFolder);
        psi.Environment["HOME"] = _scratch;
        psi.Environment["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(_scratch, "run")).FullName;
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    public string PreferencesFile => Path.Combine(DataFolder, "prefs.json");

    public string Output { get { lock (_output) return _output.ToString(); } }

    public string Errors { get { lock (_errors) return _errors.ToString(); } }

    public int ExitCode => _process.ExitCode;

    /// <summary>Asks the program's window to close, as its close button does; false when it has none.</summary>
    public bool RequestClose() => X11Window.RequestClose(_process.Id);

    /// <summary>
    /// Waits until the game is running: its window is up and its server has made the database,
    /// then a few seconds more for the root's start (it sets preferences it has not stored yet).
    /// </summary>
    public void WaitUntilPlaying(int timeoutSeconds = 90)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (X11Window.Find(_process.Id) == 0 || !File.Exists(Path.Combine(DataFolder, "server", "game.db")))
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program ended early ({_process.ExitCode}).\n{Output}\n{Errors}");
            if (DateTime.UtcNow > until) throw new TimeoutException($"The game did not come up within {timeoutSeconds} s.\n{Output}\n{Errors}");
            Thread.Sleep(200);
        }
        Thread.Sleep(6000);
    }

    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Whether the program ended within <paramref name="milliseconds"/>.</summary>
    public bool Ends(int milliseconds)
    {
        if (!_process.WaitForExit(milliseconds)) return false;
        _process.WaitForExit(); // the last printed lines
        return true;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited) { _process.Kill(true); _process.WaitForExit(); }
        _process.Dispose();
        try { Directory.Delete(_scratch, true); } catch (IOException) { }
    }
}
