using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set levelshots=PREFIX</c>: the level road pictured where a player meets it, on the game's
/// own start: privacy accepted, play from home, level 1 with its HUD and the tutorial hand
/// (PREFIX-level1.png), the settings dialog over it (PREFIX-settings-level.png), the result panel
/// at rest (PREFIX-result.png), the simulated advertisement for the multiplied reward
/// (PREFIX-ad.png), the panel after it (PREFIX-result-doubled.png), then level after level until
/// a board of two rows (PREFIX-two-rows.png). The tour taps as a player would, at the centre of
/// what it taps, and wins each board by a solver's moves. Then the program exits.
/// </summary>
internal sealed class LevelTour : IScreenTour
{
    public const string Setting = "levelshots";

    private const double SettleSeconds = 1.6;
    /// <summary>Pauses on the levels played on the way to the two-row board, which are not pictured.</summary>
    private const double PassingSettleSeconds = 0.4;
    private const double MoveSeconds = 0.9, PassingMoveSeconds = 0.6;
    private const double LimitSeconds = 120;

    private readonly string _prefix;
    private readonly Action<string> _shoot;
    private Stage _stage = Stage.Privacy;
    private double _seen = -1;
    private readonly Queue<int> _taps = new();
    private double _nextTap;
    private bool _firstLevel = true;

    private enum Stage { Privacy, Home, Board, Settings, SettingsClosing, Winning, Result, Ad, Doubled, Leaving, Done }

    public LevelTour(string prefix, Action<string> shoot)
    {
        _prefix = prefix;
        _shoot = shoot;
    }

    public bool Done => _stage == Stage.Done;

    public bool TimedOut(EngineContext ctx)
    {
        if (ctx.Clock.UnscaledTime <= LimitSeconds) return false;
        _shoot(_prefix + "-stuck.png");
        return true;
    }

    public string Waiting => _stage.ToString();

    public void AfterFrame(EngineContext ctx)
    {
        var now = ctx.Clock.UnscaledTime;
        var ad = ctx.Scenes.FindObject("SimulatedAd", includeInactive: false);
        if (_stage != Stage.Ad && ad?.Transform.Find("close")?.SceneObject is { ActiveInHierarchy: true } close)
        {
            Tap(ctx, close);
            return;
        }
        // A player waits out an advertisement on its way and the busy overlay before tapping on.
        if (_stage != Stage.Ad && (ad != null || ctx.Scenes.FindFirst<FullCirclePanel>() is { isShow: true }))
        {
            _seen = -1;
            return;
        }
        var hud = ctx.Scenes.FindFirst<GUIManager>();
        switch (_stage)
        {
            case Stage.Privacy when ctx.Scenes.FindFirst<PolicyPopup>() is { } policy:
                if (!Settled(now)) return;
                if (policy.Transform.Find("popup/panel/agreeBtn")?.SceneObject is { } agree) Tap(ctx, agree);
                Next(Stage.Home);
                break;
            case Stage.Privacy when ctx.Scenes.FindFirst<HomeUIMgr>() != null:
                Next(Stage.Home);
                break;
            case Stage.Home when ctx.Scenes.FindFirst<HomeUIMgr>() is { btnPlay: { } play }:
                if (!Settled(now)) return;
                Tap(ctx, play.SceneObject);
                Next(Stage.Board);
                break;
            case Stage.Board when hud is { gpc: { state: not null } gpc } && gpc.GraphicController is { canStart: true } or { GameModeTipsPanel.SceneObject.ActiveSelf: false }:
                if (!Settled(now)) return;
                if (_firstLevel)
                {
                    _shoot(_prefix + "-level1.png");
                    Tap(ctx, hud.btnMenu!.SceneObject);
                    Next(Stage.Settings);
                    return;
                }
                if (gpc.numberRows == 2)
                {
                    _shoot(_prefix + "-two-rows.png");
                    Next(Stage.Done);
                    return;
                }
                PlanWin(gpc);
                Next(Stage.Winning);
                break;
            case Stage.Settings when hud?.SettingPopup is { SceneObject.ActiveSelf: true } settings:
                if (!Settled(now)) return;
                _shoot(_prefix + "-settings-level.png");
                Tap(ctx, settings.btnClose!.SceneObject);
                Next(Stage.SettingsClosing);
                break;
            case Stage.SettingsClosing when hud?.SettingPopup is { SceneObject.ActiveSelf: false }:
                if (!Settled(now)) return;
                PlanWin(hud.gpc!);
                Next(Stage.Winning);
                break;
            case Stage.Winning when hud?.gpc is { } gpc:
                if (gpc.victoryPanel is { IsRevealed: true })
                {
                    Next(Stage.Result);
                    return;
                }
                if (_taps.Count > 0 && now >= _nextTap)
                {
                    var box = gpc.Boxes[_taps.Dequeue()];
                    TapWorld(ctx, box.Transform.Position);
                    _nextTap = now + (_taps.Count % 2 == 0 ? (_firstLevel ? MoveSeconds : PassingMoveSeconds) : 0.1);
                }
                break;
            case Stage.Result when hud?.gpc?.victoryPanel is { } panel:
                if (!_firstLevel)
                {
                    if (panel.btnNext is not { SceneObject.ActiveInHierarchy: true } next || !Settled(now, 0.6)) return;
                    Tap(ctx, next.SceneObject);
                    Next(Stage.Leaving);
                    return;
                }
                if (!Settled(now, 3.2)) return;
                _shoot(_prefix + "-result.png");
                Tap(ctx, panel.btnX3!.SceneObject);
                Next(Stage.Ad);
                break;
            case Stage.Ad when ad != null:
                if (!Settled(now, 1.2)) return;
                _shoot(_prefix + "-ad.png");
                Next(Stage.Doubled);
                break;
            case Stage.Doubled when hud?.gpc?.victoryPanel is { isX2AD: true } panel:
                if (!Settled(now, 1.5)) return;
                _shoot(_prefix + "-result-doubled.png");
                Tap(ctx, panel.btnNext!.SceneObject);
                _firstLevel = false;
                Next(Stage.Leaving);
                break;
            case Stage.Leaving when ctx.Scenes.FindFirst<HomeUIMgr>() != null:
                Next(Stage.Home);
                break;
        }
    }

    /// <summary>The taps that win the board: a solver's moves over the boxes that are not locked.</summary>
    private void PlanWin(GamePlayController gpc)
    {
        var state = gpc.state!;
        var open = Enumerable.Range(0, state.numberCols).Where(b => !state.IsLocked(b)).ToArray();
        var solved = new BoardSolver(200_000).Solve(open.Select(b => state.Box(b)).ToArray(), state.maxValueCols, state.maxCols);
        _taps.Clear();
        foreach (var move in solved.moves)
        {
            _taps.Enqueue(open[move.from]);
            _taps.Enqueue(open[move.to]);
        }
    }

    private static void Tap(EngineContext ctx, SceneObject target)
    {
        if (target.Transform is not RectTransform rt) return;
        var at = ctx.Screen.CanvasToScreen(rt.WorldCenter);
        ctx.Input.QueuePointerDown(at);
        ctx.Input.QueuePointerUp(at);
    }

    private static void TapWorld(EngineContext ctx, Vector3 world)
    {
        var at = ctx.Screen.WorldToScreen(new Vector2(world.X, world.Y));
        ctx.Input.QueuePointerDown(at);
        ctx.Input.QueuePointerUp(at);
    }

    private bool Settled(double now) => Settled(now, _firstLevel ? SettleSeconds : PassingSettleSeconds);

    private bool Settled(double now, double seconds)
    {
        if (_seen < 0) _seen = now;
        return now - _seen >= seconds;
    }

    private void Next(Stage stage)
    {
        Console.Error.WriteLine($"tour: {_stage} -> {stage}");
        _stage = stage;
        _seen = -1;
    }
}
