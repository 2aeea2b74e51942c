using System.Runtime.InteropServices;

namespace Tamblewick.LoadClient;

/// <summary>
/// CPU time of the calling thread, so a reference measurement that runs beside the load counts
/// only its own work. Linux and macOS; elsewhere <see cref="IsAvailable"/> is false.
/// </summary>
public static class ThreadCpuClock
{
    private static readonly int ClockId = OperatingSystem.IsLinux() ? 3 : OperatingSystem.IsMacOS() ? 16 : -1;

    public static bool IsAvailable => ClockId >= 0;

    public static TimeSpan Now()
    {
        if (!IsAvailable || clock_gettime(ClockId, out var time) != 0)
            throw new PlatformNotSupportedException("No per-thread CPU clock on this system.");
        return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clockId, out TimeSpec time);
}
