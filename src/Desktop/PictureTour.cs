using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>
/// A scripted walk through the game that pictures screens on the way, then ends the program:
/// a player's taps, a full-screen ad closed like a player closes it, and the wait for a screen
/// to settle before its picture. Pictures go to PREFIX-NAME.png (with their layout); when the
/// tour gives up, what it was looking at goes to PREFIX-stuck.png.
/// </summary>
internal abstract class PictureTour : IScreenTour
{
    /// <summary>How long a screen stands still before its picture.</summary>
    protected const double SettleSeconds = 1.6;

    private readonly string _prefix;
    private readonly Action<string> _shoot;
    private double _seen = -1;

    /// <param name="prefix">The pictures' path without "-NAME.png".</param>
    /// <param name="shoot">Writes the frame just drawn to the path it is given.</param>
    protected PictureTour(string prefix, Action<string> shoot)
    {
        _prefix = prefix;
        _shoot = shoot;
    }

    public abstract bool Done { get; }

    /// <summary>The screen the tour waits for, for the message when it gives up.</summary>
    public abstract string Waiting { get; }

    /// <summary>Frames' time after which the tour gives up.</summary>
    protected abstract double LimitSeconds { get; }

    public bool TimedOut(EngineContext ctx)
    {
        if (ctx.Clock.UnscaledTime <= LimitSeconds) return false;
        Shoot("stuck");
        return true;
    }

    /// <summary>Called after each drawn frame.</summary>
    public abstract void AfterFrame(EngineContext ctx);

    /// <summary>Pictures the frame just drawn as PREFIX-<paramref name="name"/>.png.</summary>
    protected void Shoot(string name) => _shoot($"{_prefix}-{name}.png");

    /// <summary>Whether a simulated full-screen ad covers the screen.</summary>
    protected static bool AdShowing(EngineContext ctx) => ctx.Scenes.FindObject("SimulatedAd", includeInactive: false) != null;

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
        TapAt(ctx, ctx.Screen.CanvasToScreen(rt.WorldCenter));
    }

    /// <summary>A player's tap on what lies at <paramref name="world"/> in the world (a board's box).</summary>
    protected static void TapWorld(EngineContext ctx, Vector3 world) =>
        TapAt(ctx, ctx.Screen.WorldToScreen(new Vector2(world.X, world.Y)));

    private static void TapAt(EngineContext ctx, Vector2 at)
    {
        ctx.Input.QueuePointerDown(at);
        ctx.Input.QueuePointerUp(at);
    }

    /// <summary>
    /// Plays step <paramref name="at"/> of a list once its screen is ready and settled, answering on
    /// the way a full-screen ad, the privacy dialog of a fresh account and a message (no ad to show
    /// just now; the step then tries again). Returns the step to wait for next.
    /// </summary>
    protected int RunStep(EngineContext ctx, IReadOnlyList<(string Name, Func<EngineContext, bool> Ready, Action<EngineContext> Act, double Settle)> steps,
        int at, string tour)
    {
        if (CloseAd(ctx)) return at;
        var now = ctx.Clock.UnscaledTime;
        if (ctx.Scenes.FindFirst<Game.PolicyPopup>()?.Transform.Find("popup/panel/agreeBtn")?.SceneObject is { ActiveInHierarchy: true } agree)
        {
            if (!Settled(now)) return at;
            Tap(ctx, agree);
            ResetSettling();
            return at;
        }
        if (ctx.Scenes.FindFirst<Game.TipsPopup>() is { btnOK.SceneObject.ActiveInHierarchy: true, IsClosing: false } tip)
        {
            if (!Settled(now)) return at;
            Tap(ctx, tip.btnOK!.SceneObject);
            ResetSettling();
            return at;
        }
        var (name, ready, act, settle) = steps[at];
        if (!ready(ctx)) { ResetSettling(); return at; }
        if (!Settled(now, settle)) return at;
        act(ctx);
        Console.Error.WriteLine($"tamblewick: {tour} tour: {name} done at {now:F1} s");
        ResetSettling();
        return at + 1;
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
