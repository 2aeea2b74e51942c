/*
 * Checks which LogManager calls reach the engine log under different debug switches. Each test
 * points the static FindRoot at a lookup, runs WriteAll once, and compares the captured entries.
 * Capture starts in the constructor, so it is on before a test writes, and Dispose undoes both
 * pieces of static state.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation;

public class LogManagerTests : IDisposable
{
    private sealed record Switches(bool IsDebug, bool IsDebugDetail, bool IsDebugAdDetail) : IDebugSwitches;

    public LogManagerTests() => Log.BeginCapture();

    // The switches' lookup and the log's capture, set without an engine, go back as they were.
    public void Dispose() => GameStatics.Reset();

    private static void WriteAll()
    {
        LogManager.Log("x");
        LogManager.Log_Detail("detail");
        LogManager.LogWarning("warn");
        LogManager.LogError("bad");
        LogManager.Log_ADdetail("ad");
    }

    /// <summary>
    /// Log_Detail and Log_ADdetail leave no entry here, and the remaining three keep their call
    /// order, each with its own level and prefix.
    /// </summary>
    [Fact]
    public void DebugOnDetailOffWritesTheGatedLinesOnly()
    {
        LogManager.FindRoot = () => new Switches(true, false, false);
        WriteAll();
        Assert.Equal(
            [new LogEntry(LogLevel.Info, "[Tip]: x"), new LogEntry(LogLevel.Warning, "[Warn]: warn"), new LogEntry(LogLevel.Error, "[Wexa]: bad")],
            Log.CapturedEntries);
    }

    [Fact]
    public void EveryDetailSwitchOnWritesEverything()
    {
        LogManager.FindRoot = () => new Switches(true, true, true);
        WriteAll();
        Assert.Equal(["[Tip]: x", "[Tip]: detail", "[Warn]: warn", "[Wexa]: bad", "[AdDetail]: ad"],
            Log.CapturedEntries.Select(e => e.Message));
    }

    /// <summary>
    /// The cases are lookups, not switches, so that a null root and a throwing lookup can be tried;
    /// the exception must not escape the log call.
    /// </summary>
    public static TheoryData<string, Func<IDebugSwitches?>> Silent => new()
    {
        { "no root yet", () => null },
        { "debug off, details on", () => new Switches(false, true, true) },
        { "lookup fails", () => throw new InvalidOperationException("No engine is running") },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void WithoutTheDebugSwitchNothingIsWritten(string why, Func<IDebugSwitches?> root)
    {
        LogManager.FindRoot = root;
        WriteAll();
        Assert.True(Log.CapturedEntries.Count == 0, why);
    }
}
