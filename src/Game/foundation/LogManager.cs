using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The game's gated logger: lines reach the engine's log only while the root object exists
/// and its debug switches allow them. Logging never throws.
/// </summary>
public static class LogManager
{
    private const string TipPrefix = "[Tip]: ";
    private const string WarningPrefix = "[Warn]: ";
    private const string ErrorPrefix = "[Wexa]: ";
    private const string AdDetailPrefix = "[AdDetail]: ";

    /// <summary>
    /// Looks the root object up (null before it exists and in scenes without it). The root
    /// installs its own lookup at start-up; until then nothing is written.
    /// </summary>
    public static Func<IDebugSwitches?> FindRoot { get; set; } = () => null;

    public static void Log(string text) => Write(LogLevel.Info, TipPrefix, text, static r => true);

    public static void Log_Detail(string text) => Write(LogLevel.Info, TipPrefix, text, static r => r.IsDebugDetail);

    public static void LogWarning(string text) => Write(LogLevel.Warning, WarningPrefix, text, static r => true);

    public static void LogError(string text) => Write(LogLevel.Error, ErrorPrefix, text, static r => true);

    public static void Log_ADdetail(string text) => Write(LogLevel.Info, AdDetailPrefix, text, static r => r.IsDebugAdDetail);

    /// <summary>A complete line at <paramref name="level"/>, under the same gate as <see cref="Log"/>.</summary>
    public static void Gated(LogLevel level, string text) => Write(level, "", text, static r => true);

    private static void Write(LogLevel level, string prefix, string text, Func<IDebugSwitches, bool> extraSwitch)
    {
        IDebugSwitches? root;
        try { root = FindRoot(); }
        catch (Exception) { return; } // no engine running yet, or the root is being torn down
        if (root == null || !root.IsDebug || !extraSwitch(root)) return;
        Engine.Log.Write(level, prefix + text);
    }
}
