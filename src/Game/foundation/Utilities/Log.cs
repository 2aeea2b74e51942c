using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Utilities;

/// <summary>
/// Level-named log lines ("Info : ", "Warning : ", "Error : "), written through the game's log gate
/// like every other game line, so a release build with the debug switches off stays quiet.
/// Nothing in the game calls them.
/// </summary>
public static class Log
{
    public static void Info(string message) => LogManager.Gated(LogLevel.Info, "Info : " + message);

    public static void Warning(string message) => LogManager.Gated(LogLevel.Warning, "Warning : " + message);

    public static void Error(string message) => LogManager.Gated(LogLevel.Error, "Error : " + message);
}
