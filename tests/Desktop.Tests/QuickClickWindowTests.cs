using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tamblewick.Desktop.Tests;

/// <summary>
/// A click pressed and released between two frames, as a touchpad tap gives, made by the X
/// server's test extension on a real raylib window: both halves reach the program.
/// </summary>
public class QuickClickWindowTests
{
    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, int discard);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [Fact]
    public void APressAndReleaseBetweenTwoFramesAreBothSeen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Window tests need a display: run the tests under xvfb-run (see README).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(240, 240, "quick click");
        var display = XOpenDisplay(0);
        try
        {
            Assert.True(QuickClicks.TryInstall(), "the button callback could not be chained");
            for (var i = 0; i < 3; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
            while (QuickClicks.Take(out _)) { }
            var at = Raylib.GetWindowPosition();
            XTestFakeMotionEvent(display, -1, (int)at.X + 120, (int)at.Y + 120, 0);
            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
            XSync(display, 0);

            var seen = new List<bool>();
            // Up to 5 s: a busy machine (the other test projects run beside this one) can take
            // a while to hand the fake events through the X server; a quiet one takes a poll or two.
            for (var poll = 0; poll < 500 && seen.Count < 2; poll++)
            {
                Raylib.PollInputEvents();
                while (QuickClicks.Take(out var pressed)) seen.Add(pressed);
                if (seen.Count < 2) Thread.Sleep(10);
            }
            Assert.Equal([true, false], seen);
        }
        finally
        {
            XCloseDisplay(display);
            Raylib.CloseWindow();
        }
    }
}
