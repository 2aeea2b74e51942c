using System.Runtime.InteropServices;

namespace Tamblewick.Desktop;

/// <summary>
/// Whether a window can open here, asked before the window library is touched: on Linux the
/// window needs an X display, and without one the library crashes the process (exit 139)
/// instead of failing.
/// </summary>
internal static partial class DisplayCheck
{
    public const string VirtualDisplay = "xvfb-run -a -s \"-screen 0 1280x1024x24\"";
    private const int ConnectAttempts = 5;
    private const int ConnectPauseMs = 200;

    /// <summary>One line saying why no window can open and how to run under a virtual display, or null when one can.</summary>
    public static string? Problem(IReadOnlyList<string> args)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var why = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : CanOpen(display);
        if (why == null) return null;
        var again = $"{VirtualDisplay} dotnet run --project src/Desktop -c Release" + (args.Count > 0 ? " -- " + string.Join(' ', args.Select(Quote)) : "");
        return $"tamblewick: no display to open the window on ({why}); without a screen run: {again}";
    }

    /// <summary>Null when the X server answers; otherwise why not.</summary>
    private static string? CanOpen(string display)
    {
        try
        {
            // A busy X server (many windows opening at once) can turn a connection away for a
            // moment: ask a few times before saying it does not answer.
            for (var attempt = 0; attempt < ConnectAttempts; attempt++)
            {
                if (attempt > 0) Thread.Sleep(ConnectPauseMs);
                var connection = XOpenDisplay(null);
                if (connection == IntPtr.Zero) continue;
                XCloseDisplay(connection);
                return null;
            }
            return $"display {display} does not answer";
        }
        catch (DllNotFoundException)
        {
            return "the X client library libX11.so.6 is missing: install the packages the README names";
        }
    }

    private static string Quote(string arg) => arg.Length > 0 && arg.All(c => char.IsAsciiLetterOrDigit(c) || "-_=./:+,".Contains(c)) ? arg : "'" + arg.Replace("'", "'\\''") + "'";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
