using System.Runtime.InteropServices;

namespace Tamblewick.Desktop.Tests;

/// <summary>
/// A program's window on the display the tests run under (other window tests share it), found
/// by the process id its window library sets, and closed as a window manager's close button
/// does: the WM_DELETE_WINDOW message, which asks the program to close.
/// </summary>
internal static partial class X11Window
{
    private const int ClientMessage = 33;
    private const ulong Cardinal = 6;

    /// <summary>The id of the first window of process <paramref name="pid"/>, or 0.</summary>
    public static ulong Find(int pid)
    {
        var display = XOpenDisplay(null);
        if (display == 0) return 0;
        try { return Find(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 0), pid); }
        finally { XCloseDisplay(display); }
    }

    private static ulong Find(nint display, ulong window, ulong pidAtom, int pid)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var value) == 0 && value != 0)
        {
            var owner = format == 32 && items == 1 ? Marshal.ReadInt64(value) : -1;
            XFree(value);
            if (owner == pid) return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(display, (ulong)Marshal.ReadInt64(children, i * sizeof(long)), pidAtom, pid);
                if (found != 0) return found;
            }
            return 0;
        }
        finally { XFree(children); }
    }

    /// <summary>Asks the window of process <paramref name="pid"/> to close; false when there is none.</summary>
    public static bool RequestClose(int pid)
    {
        var display = XOpenDisplay(null);
        if (display == 0) return false;
        try
        {
            var window = Find(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 0), pid);
            if (window == 0) return false;
            // XClientMessageEvent on 64-bit Linux: type, serial, send_event, display, window,
            // message_type, format, then five longs of data; XEvent is 24 longs.
            var ev = new long[24];
            ev[0] = ClientMessage;
            ev[4] = (long)window;
            ev[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
            ev[6] = 32;
            ev[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            var sent = XSendEvent(display, window, 0, 0, ev) != 0;
            XFlush(display);
            return sent;
        }
        finally { XCloseDisplay(display); }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint value);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long mask, long[] ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
