namespace Tamblewick.Engine;

/// <summary>
/// Frame time as game code reads it. Scaled time stops when <see cref="TimeScale"/> is 0;
/// unscaled time always follows the real clock. Values change only between frames.
/// </summary>
public static class Time
{
    private static EngineContext Ctx => EngineContext.RequireCurrent();

    /// <summary>Scaled seconds since start, as of this frame.</summary>
    public static float ScaledTime => (float)Ctx.Clock.ScaledTime;
    /// <summary>Scaled seconds the current frame advanced.</summary>
    public static float DeltaTime => (float)Ctx.Clock.ScaledDelta;
    /// <summary>Real seconds since start, as of this frame.</summary>
    public static float UnscaledTime => (float)Ctx.Clock.UnscaledTime;
    /// <summary>Real seconds the current frame advanced.</summary>
    public static float UnscaledDeltaTime => (float)Ctx.Clock.UnscaledDelta;
    /// <summary>Multiplies scaled time; 0 freezes scaled waits, tweens and delays.</summary>
    public static float TimeScale { get => (float)Ctx.Clock.TimeScale; set => Ctx.Clock.TimeScale = Math.Max(0, value); }
    /// <summary>Frames stepped since start.</summary>
    public static int FrameCount => Ctx.Clock.FrameCount;
    /// <summary>Frames per second the desktop host aims for.</summary>
    public static int TargetFrameRate { get => Ctx.Clock.TargetFrameRate; set => Ctx.Clock.TargetFrameRate = value; }
    /// <summary>0 off, 1 on: the desktop host waits for vertical blank when on.</summary>
    public static int VSyncCount { get => Ctx.Clock.VSyncCount; set => Ctx.Clock.VSyncCount = value; }
    /// <summary>Real milliseconds since start, read live (not frozen for the frame).</summary>
    public static double RealtimeMilliseconds => Ctx.RealClock.ElapsedMilliseconds;
    /// <summary>The calendar now, in UTC, from the engine's real clock.</summary>
    public static DateTime UtcNow => Ctx.RealClock.UtcNow;
}

/// <summary>The clock state the frame loop advances.</summary>
public sealed class FrameClock
{
    public double ScaledTime { get; private set; }
    public double ScaledDelta { get; private set; }
    public double UnscaledTime { get; private set; }
    public double UnscaledDelta { get; private set; }
    public double TimeScale { get; set; } = 1;
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; }

    internal void Advance(double realDeltaSeconds)
    {
        UnscaledDelta = realDeltaSeconds;
        UnscaledTime += realDeltaSeconds;
        ScaledDelta = realDeltaSeconds * TimeScale;
        ScaledTime += ScaledDelta;
        FrameCount++;
    }
}
