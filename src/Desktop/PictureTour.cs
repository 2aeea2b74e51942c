using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>
/// A scripted walk through the game that pictures screens on the way, then ends the program:
/// a player's taps, a full-screen ad closed like a player closes it, and the wait for a screen
/// to settle before its picture.
/// </summary>
internal abstract class PictureTour : IScreenTour
{
    private const double SettleSeconds = 1.6;
    private double _seen = -1;

    public abstract bool Done { get; }

    /// <summary>The screen the tour waits for, for the message when it gives up.</summary>
    public abstract string Waiting { get; }

    /// <summary>Frames' time after which the tour gives up.</summary>
    protected abstract double LimitSeconds { get; }

    public bool TimedOut(EngineContext ctx) => ctx.Clock.UnscaledTime > LimitSeconds;

    /// <summary>Called after each drawn frame.</summary>
    public abstract void AfterFrame(EngineContext ctx);

    /// <summary>Taps a simulated full-screen ad's close button once it offers one; true when it did.</summary>
    protected static bool CloseAd(EngineContext ctx)
    {
        if (ctx.Scenes.FindObject("SimulatedAd", includeInactive: false)?.Transform.Find("close")?.SceneObject is not { ActiveInHierarchy: true } close)
            return false;
        Tap(ctx, close);
        return true;
    }

    /// <summary>A player's tap at the centre of <paramref name="target"/>, through the input queue.</summary>
    internal static void Tap(EngineContext ctx, SceneObject target)
    {
        if (target.Transform is not RectTransform rt) return;
        var at = ctx.Screen.CanvasToScreen(rt.WorldCenter);
        ctx.Input.QueuePointerDown(at);
        ctx.Input.QueuePointerUp(at);
    }

    /// <summary>True once the screen waited for has stood still long enough to picture.</summary>
    protected bool Settled(double now, double seconds = SettleSeconds)
    {
        if (_seen < 0) _seen = now;
        return now - _seen >= seconds;
    }

    /// <summary>The next screen starts its own settling.</summary>
    protected void ResetSettling() => _seen = -1;
}
