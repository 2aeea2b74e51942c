namespace Tamblewick.Game.Foundation.Utilities;

/// <summary>
/// Older logging and assertion helpers: the plain log forms are silent, the warnings reach the
/// engine's log, and an assertion that fails throws. Nothing in the game calls them.
/// </summary>
public static class Common
{
    public static void Log(string message)
    {
    }

    public static void Log(string format, params object?[] args)
    {
    }

    public static void LogWarning(string message) => Engine.Log.Warning(message);

    public static void LogWarning(string format, params object?[] args) => Engine.Log.Warning(UtilityGame.Format(format, args));

    /// <summary>Warns only when <paramref name="condition"/> is false.</summary>
    public static void Warning(bool condition, string message)
    {
        if (!condition) Engine.Log.Warning(message);
    }

    public static void Warning(bool condition, string format, params object?[] args)
    {
        if (!condition) Engine.Log.Warning(UtilityGame.Format(format, args));
    }

    /// <summary>Throws <see cref="InvalidOperationException"/> with the message when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message = "Assertion failed.")
    {
        if (!condition) throw new InvalidOperationException(message);
    }

    public static void Assert(bool condition, string format, params object?[] args)
    {
        if (!condition) throw new InvalidOperationException(UtilityGame.Format(format, args));
    }
}
