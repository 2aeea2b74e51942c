using System.Diagnostics;

namespace Tamblewick.LoadClient;

/// <summary>
/// A PostgreSQL cluster of the load run's own, in a temporary folder on a free loopback port,
/// stopped and removed when disposed. Started as the postgres user when the run is root (the
/// server refuses to run as root). Durable (fsync on); with synchronous_commit off (the
/// default here), the counterpart of the SQLite store's WAL with synchronous NORMAL: a crash of
/// the machine may lose the last commits, never the database; with it on, PostgreSQL's own
/// default and the counterpart of FULL, a commit returns once its WAL is on the disk.
/// </summary>
public sealed class TempPostgres : IDisposable
{
    private readonly string _bin;
    private readonly string _dir;

    private TempPostgres(string bin, string dir, int port)
    {
        _bin = bin;
        _dir = dir;
        ConnectionString = $"Host=127.0.0.1;Port={port};Username=tw;Database=postgres;Maximum Pool Size=200";
    }

    public string ConnectionString { get; }

    public static TempPostgres Start(int maxConnections, string synchronousCommit = "off")
    {
        if (synchronousCommit is not ("on" or "off")) throw new ArgumentException("synchronous_commit is on or off here.", nameof(synchronousCommit));
        var bin = new[] { "/usr/local/bin" }.Concat(Directory.Exists("/usr/lib/postgresql")
                ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")) : [])
            .FirstOrDefault(d => File.Exists(Path.Combine(d, "pg_ctl")) && File.Exists(Path.Combine(d, "initdb")))
            ?? throw new InvalidOperationException("PostgreSQL is not installed (no pg_ctl and initdb found).");
        var dir = Directory.CreateTempSubdirectory("tw-load-pg-").FullName;
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
        if (Environment.UserName == "root") Run("chown", "postgres", dir);
        var port = FreePort.Next();
        var cluster = new TempPostgres(bin, dir, port);
        cluster.RunPg("initdb", "-D", Path.Combine(dir, "data"), "-U", "tw", "--auth=trust", "-E", "UTF8");
        cluster.RunPg("pg_ctl", "-D", Path.Combine(dir, "data"), "-l", Path.Combine(dir, "server.log"), "-w", "start", "-o",
            $"-c listen_addresses=127.0.0.1 -p {port} -k {dir} -c synchronous_commit={synchronousCommit} -c max_connections={maxConnections} -c shared_buffers=256MB");
        return cluster;
    }

    /// <summary>CPU seconds used so far by the cluster's processes that are alive (the postmaster and its children).</summary>
    public double CpuSeconds()
    {
        var pidFile = Path.Combine(_dir, "data", "postmaster.pid");
        if (!File.Exists(pidFile) || !int.TryParse(File.ReadLines(pidFile).First(), out var postmaster)) return 0;
        var ticksPerSecond = 100.0; // USER_HZ on Linux
        double total = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            string stat;
            try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
            catch (IOException) { continue; }
            // Fields after the command's closing parenthesis: state, ppid, ..., utime (12th), stime (13th).
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (pid != postmaster && fields[1] != postmaster.ToString()) continue;
            total += (double.Parse(fields[11]) + double.Parse(fields[12])) / ticksPerSecond;
        }
        return total;
    }

    public void Dispose()
    {
        try { RunPg("pg_ctl", "-D", Path.Combine(_dir, "data"), "-m", "fast", "stop"); }
        finally { Directory.Delete(_dir, recursive: true); }
    }

    private void RunPg(string tool, params string[] args)
    {
        var path = Path.Combine(_bin, tool);
        if (Environment.UserName == "root") Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else Run(path, args);
    }

    private static void Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {error}{output.Result}");
    }
}
