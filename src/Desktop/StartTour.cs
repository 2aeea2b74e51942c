using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set startshots=PREFIX</c>: the game from its own start, pictured where a player sees
/// it: the privacy dialog once it has come in (PREFIX-privacy.png; then a tap on its accept
/// button, as a player's), the loading bar part way (PREFIX-loading.png) and the home screen
/// once it has come in (PREFIX-home.png), each with its layout. A full-screen ad on the way is
/// closed like a player closes it, once it offers its close button. Then the program exits; it
/// gives up after two minutes of frames.
/// </summary>
internal sealed class StartTour
{
    public const string Setting = "startshots";

    private const double SettleSeconds = 1.6;
    private const int LowestPercent = 25;
    private const int HighestPercent = 85;
    private const double LimitSeconds = 120;

    private readonly string _prefix;
    private readonly Action<string> _shoot;
    private readonly DailyTour? _then;
    private Stage _stage = Stage.Privacy;
    private double _seen = -1;

    private enum Stage { Privacy, Loading, Home, Then, Done }

    /// <param name="then">Goes on from the home screen once it is pictured, until it is done.</param>
    public StartTour(string prefix, Action<string> shoot, DailyTour? then = null)
    {
        _prefix = prefix;
        _shoot = shoot;
        _then = then;
    }

    public bool Done => _stage == Stage.Done;

    public bool TimedOut(EngineContext ctx) => ctx.Clock.UnscaledTime > LimitSeconds;

    public string Waiting => _stage == Stage.Then ? _then!.Waiting : _stage.ToString();

    /// <summary>Called after each drawn frame: takes the picture the stage waits for, and moves on.</summary>
    public void AfterFrame(EngineContext ctx)
    {
        var now = ctx.Clock.UnscaledTime;
        if (ctx.Scenes.FindObject("SimulatedAd", includeInactive: false)?.Transform.Find("close")?.SceneObject is { ActiveInHierarchy: true } close)
        {
            Tap(ctx, close);
            return;
        }
        switch (_stage)
        {
            case Stage.Privacy when ctx.Scenes.FindFirst<PolicyPopup>() is { } policy:
                if (!Settled(now)) return;
                _shoot(_prefix + "-privacy.png");
                if (policy.Transform.Find("popup/panel/agreeBtn")?.SceneObject is { } agree) Tap(ctx, agree);
                Next(Stage.Loading);
                break;
            case Stage.Privacy when ctx.Scenes.FindFirst<LoadingFillBar>() != null:
                // Not a first start: the player agreed before, so there is no dialog to picture.
                Console.Error.WriteLine("tamblewick: no privacy dialog at this start (consent was given before); its picture is left out");
                Next(Stage.Loading);
                break;
            case Stage.Loading when ctx.Scenes.FindFirst<LoadingFillBar>() is { displayProgress: >= LowestPercent and <= HighestPercent }:
                _shoot(_prefix + "-loading.png");
                Next(Stage.Home);
                break;
            case Stage.Home when ctx.Scenes.FindFirst<HomeUIMgr>() != null:
                if (!Settled(now)) return;
                _shoot(_prefix + "-home.png");
                Next(_then == null ? Stage.Done : Stage.Then);
                break;
            case Stage.Then:
                if (_then!.AfterFrame(ctx, now)) Next(Stage.Done);
                break;
        }
    }

    /// <summary>A player's tap at the centre of <paramref name="target"/>, through the input queue.</summary>
    internal static void Tap(EngineContext ctx, SceneObject target)
    {
        if (target.Transform is not RectTransform rt) return;
        var at = ctx.Screen.CanvasToScreen(rt.WorldCenter);
        ctx.Input.QueuePointerDown(at);
        ctx.Input.QueuePointerUp(at);
    }

    private bool Settled(double now)
    {
        if (_seen < 0) _seen = now;
        return now - _seen >= SettleSeconds;
    }

    private void Next(Stage stage)
    {
        _stage = stage;
        _seen = -1;
    }
}
