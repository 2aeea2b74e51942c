namespace Tamblewick.Engine;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the engine's log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Every host decides where lines go (console, file, a test's capture);
/// game code writes through its own gated logger on top of this.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>? _sink;
    private static readonly List<LogEntry> Captured = new();
    private static bool _capturing;

    /// <summary>Replaces where lines go; null restores the console.</summary>
    public static void SetSink(Action<LogEntry>? sink)
    {
        lock (Gate) _sink = sink;
    }

    /// <summary>Starts keeping every line in memory (test hosts read them back).</summary>
    public static void BeginCapture()
    {
        lock (Gate) { Captured.Clear(); _capturing = true; }
    }

    /// <summary>The lines kept since <see cref="BeginCapture"/>.</summary>
    public static IReadOnlyList<LogEntry> CapturedEntries
    {
        get { lock (Gate) return Captured.ToArray(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception caught by the engine on behalf of game code.</summary>
    public static void Exception(Exception ex, string where) =>
        Write(LogLevel.Error, $"{where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        // Log calls may come from worker threads (HTTP completions), so the sink is guarded.
        Action<LogEntry>? sink;
        lock (Gate)
        {
            if (_capturing) Captured.Add(new LogEntry(level, message));
            sink = _sink;
        }
        var entry = new LogEntry(level, message);
        if (sink != null) { sink(entry); return; }
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
