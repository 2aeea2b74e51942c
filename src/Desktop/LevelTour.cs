using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set levelshots=PREFIX</c>: the level road pictured where a player meets it, on the game's
/// own start: privacy accepted, play from home, level 1 with its HUD and the tutorial hand
/// (PREFIX-level1.png), the settings dialog over it (PREFIX-settings-level.png), the result panel
/// at rest (PREFIX-result.png), the simulated advertisement for the multiplied reward
/// (PREFIX-ad.png), the panel after it (PREFIX-result-doubled.png), home with its level path
/// moved on right after that win (PREFIX-home-won.png) and home at the first boss level
/// (PREFIX-home-boss.png), then level after level until a board of two rows (PREFIX-two-rows.png). The tour taps as a player would, at the centre of
/// what it taps, and wins each board by a solver's moves. Then the program exits.
/// </summary>
internal sealed class LevelTour : PictureTour
{
    public const string Setting = "levelshots";

    /// <summary>Pauses on the levels played on the way to the two-row board, which are not pictured.</summary>
    private const double PassingSettleSeconds = 0.4;
    private const double MoveSeconds = 0.9, PassingMoveSeconds = 0.6;
    /// <summary>A pictured home waits out its path's move-on after a win.</summary>
    private const double PathSettleSeconds = 3.0;
    protected override double LimitSeconds => 120;

    private Stage _stage = Stage.Privacy;
    private readonly Queue<int> _taps = new();
    private double _nextTap;
    private bool _firstLevel = true;
    private bool _homeWonShot, _homeBossShot;

    private enum Stage { Privacy, Home, Board, Settings, SettingsClosing, Winning, Result, Ad, Doubled, Leaving, Done }

    public LevelTour(string prefix, Action<string> shoot) : base(prefix, shoot) { }

    public override bool Done => _stage == Stage.Done;

    public override string Waiting => _stage.ToString();

    public override void AfterFrame(EngineContext ctx)
    {
        var now = ctx.Clock.UnscaledTime;
        // The advertisement for the multiplied reward is pictured before it is closed.
        if (_stage != Stage.Ad && CloseAd(ctx)) return;
        var ad = ctx.Scenes.FindObject("SimulatedAd", includeInactive: false);
        // A player waits out an advertisement on its way and the busy overlay before tapping on.
        if (_stage != Stage.Ad && (ad != null || ctx.Scenes.FindFirst<FullCirclePanel>() is { isShow: true }))
        {
            ResetSettling();
            return;
        }
        var hud = ctx.Scenes.FindFirst<GUIManager>();
        switch (_stage)
        {
            case Stage.Privacy when ctx.Scenes.FindFirst<PolicyPopup>() is { } policy:
                if (!SettledOnLevel(now)) return;
                if (policy.Transform.Find("popup/panel/agreeBtn")?.SceneObject is { } agree) Tap(ctx, agree);
                Next(Stage.Home);
                break;
            case Stage.Privacy when ctx.Scenes.FindFirst<HomeUIMgr>() != null:
                Next(Stage.Home);
                break;
            case Stage.Home when ctx.Scenes.FindFirst<HomeUIMgr>() is { btnPlay: { } play }:
                var passLevel = GameRoot.Instance?.userManager?.passLevel ?? 1;
                var pictured = !_firstLevel && !_homeWonShot ? "home-won"
                    : _homeWonShot && !_homeBossShot && LevelBox.IsBoss(passLevel) ? "home-boss" : null;
                if (pictured != null)
                {
                    if (!Settled(now, PathSettleSeconds)) return;
                    Shoot(pictured);
                    if (pictured == "home-won") _homeWonShot = true;
                    else _homeBossShot = true;
                }
                else if (!SettledOnLevel(now)) return;
                Tap(ctx, play.SceneObject);
                Next(Stage.Board);
                break;
            case Stage.Board when hud is { gpc: { state: not null } gpc } && gpc.GraphicController is { canStart: true } or { GameModeTipsPanel.SceneObject.ActiveSelf: false }:
                if (!SettledOnLevel(now)) return;
                if (_firstLevel)
                {
                    Shoot("level1");
                    Tap(ctx, hud.btnMenu!.SceneObject);
                    Next(Stage.Settings);
                    return;
                }
                if (gpc.numberRows == 2)
                {
                    Shoot("two-rows");
                    Next(Stage.Done);
                    return;
                }
                PlanWin(gpc);
                Next(Stage.Winning);
                break;
            case Stage.Settings when hud?.SettingPopup is { SceneObject.ActiveSelf: true } settings:
                if (!SettledOnLevel(now)) return;
                Shoot("settings-level");
                Tap(ctx, settings.btnClose!.SceneObject);
                Next(Stage.SettingsClosing);
                break;
            case Stage.SettingsClosing when hud?.SettingPopup is { SceneObject.ActiveSelf: false }:
                if (!SettledOnLevel(now)) return;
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
                Shoot("result");
                Tap(ctx, panel.btnX3!.SceneObject);
                Next(Stage.Ad);
                break;
            case Stage.Ad when ad != null:
                if (!Settled(now, 1.2)) return;
                Shoot("ad");
                Next(Stage.Doubled);
                break;
            case Stage.Doubled when hud?.gpc?.victoryPanel is { isX2AD: true } panel:
                if (!Settled(now, 1.5)) return;
                Shoot("result-doubled");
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

    /// <summary>Settled for the level at hand: the pictured first level is waited out longer than the ones passed on the way.</summary>
    private bool SettledOnLevel(double now) => Settled(now, _firstLevel ? SettleSeconds : PassingSettleSeconds);

    private void Next(Stage stage)
    {
        Console.Error.WriteLine($"tour: {_stage} -> {stage}");
        _stage = stage;
        ResetSettling();
    }
}
