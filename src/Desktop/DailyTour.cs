/*
 * Walks through the daily popups by script, taking a picture at each stop and tapping the button
 * that leads to the next. The constructor builds the list of steps, and AfterFrame, called once
 * per frame, works through it with two fields: the current step and the time its screen was first
 * seen ready. Each step relies on the tap made by the one before it, so the steps can't be
 * reordered or dropped singly. A screen that never comes holds the tour at its step, which Waiting
 * names.
 */
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set dailyshots=PREFIX</c> (with <c>startshots</c>): from the home screen the start tour
/// reached, the daily screens as a player opens them: each step waits for its screen, lets it
/// settle, takes its picture (with its layout) and taps on, like a player's finger.
/// </summary>
internal sealed class DailyTour
{
    public const string Setting = "dailyshots";

    private const double SettleSeconds = 1.8;

    private readonly string _prefix;
    private readonly Action<string> _shoot;
    private readonly List<Step> _steps;
    private int _at;
    /// <summary>
    /// Time at which the current step became ready; negative means not yet, so the clock passed in
    /// must not be negative.
    /// </summary>
    private double _seen = -1;

    /// <summary>
    /// Ready is asked every frame, Act runs once, and Settle is how long Ready must hold without a
    /// break before that.
    /// </summary>
    private sealed record Step(string Name, Func<EngineContext, bool> Ready, Action<EngineContext> Act, double Settle = SettleSeconds);

    /// <summary>
    /// The lambdas read the popup instances only when they run, as a popup may not exist while the
    /// list is being built.
    /// </summary>
    private DailyTour(string prefix, Action<string> shoot)
    {
        _prefix = prefix;
        _shoot = shoot;
        _steps =
        [
            new("home", _ => HomeUIMgr.instance is { IsActiveAndEnabled: true }, ctx => Tap(ctx, HomeUIMgr.instance!.btnSpin), 0.2),
            new("wheel", _ => SpinPopup.instance is { IsActiveAndEnabled: true }, ctx =>
            {
                // The picture is asked for before the tap, which would change the screen.
                Shoot("wheel");
                Tap(ctx, SpinPopup.instance!.btnWatchAds);
            }),
            new("wheel card", ctx => Card<SpinRewardPopup>(ctx) != null, ctx =>
            {
                Shoot("wheel-card");
                Tap(ctx, Card<SpinRewardPopup>(ctx)!.btnOK);
            }, 1.2),
            new("wheel stopped", ctx => Card<SpinRewardPopup>(ctx) == null, ctx =>
            {
                Shoot("wheel-stopped");
                // The step waits for the card to go first, so that the tap lands on the popup
                // beneath it and the calendar's later wait for the same card type can't match this
                // one.
                Tap(ctx, SpinPopup.instance!.btnClose);
            }, 1.0),
            new("home again", _ => SpinPopup.instance is not { IsActiveAndEnabled: true }, ctx => Tap(ctx, HomeUIMgr.instance!.btnChest), 0.3),
            new("chest", _ => ChestPopup.instance is { IsActiveAndEnabled: true }, ctx =>
            {
                Shoot("chest-ready");
                Tap(ctx, ChestPopup.instance!.btnOK);
            }),
            new("chest card", ctx => Card<ChestRewardPopup>(ctx) != null, ctx =>
            {
                Shoot("chest-card");
                Tap(ctx, Card<ChestRewardPopup>(ctx)!.btnOK);
            }, 1.2),
            new("chest cooling", ctx => Card<ChestRewardPopup>(ctx) == null, ctx =>
            {
                Shoot("chest-cooling");
                Tap(ctx, ChestPopup.instance!.btnClose);
            }, 1.0),
            new("home for the calendar", _ => ChestPopup.instance is not { IsActiveAndEnabled: true }, ctx => Tap(ctx, HomeUIMgr.instance!.btnQiandao), 0.3),
            new("calendar", _ => SignPopup.instance is { IsActiveAndEnabled: true } s && s.items.Count > 0, ctx =>
            {
                Shoot("calendar");
                // Picks the first day with status 2. If there is none the target is null and
                // nothing is tapped, yet the tour moves on and then waits at "calendar card".
                Tap(ctx, SignPopup.instance!.items.FirstOrDefault(i => i.data?.status == 2)?.getBtn);
            }),
            new("calendar card", ctx => Card<SpinRewardPopup>(ctx) != null, ctx =>
            {
                Shoot("calendar-card");
                Tap(ctx, Card<SpinRewardPopup>(ctx)!.btnOK);
            }, 1.2),
            new("calendar claimed", ctx => Card<SpinRewardPopup>(ctx) == null, ctx =>
            {
                Shoot("calendar-claimed");
                Tap(ctx, SignPopup.instance!.btnReturn);
            }, 1.0),
            new("home for the tasks", _ => SignPopup.instance is not { IsActiveAndEnabled: true }, ctx => Tap(ctx, HomeUIMgr.instance!.btnTask), 0.3),
            new("daily tasks", _ => TaskPopup.instance is { IsActiveAndEnabled: true }, ctx =>
            {
                Shoot("tasks-daily");
                Tap(ctx, TaskPopup.instance!.btnAchi);
            }),
            new("achievements", _ => TaskPopup.instance is { page: 2 }, ctx =>
            {
                Shoot("tasks-achievements");
                // The last tap closes the popup; AfterFrame returns true in the same call, without
                // waiting for it to go.
                Tap(ctx, TaskPopup.instance!.btnClose);
            }, 1.0),
        ];
    }

    /// <summary>The tour the options ask for, or none.</summary>
    public static DailyTour? From(DesktopOptions options, Action<string> shoot) =>
        options.Extra.TryGetValue(Setting, out var prefix) ? new DailyTour(prefix, shoot) : null;

    public string Waiting => _at < _steps.Count ? _steps[_at].Name : "last";

    /// <summary>Called after each drawn frame once home is pictured; true when every picture is taken.</summary>
    public bool AfterFrame(EngineContext ctx, double now)
    {
        if (_at >= _steps.Count) return true;
        var step = _steps[_at];
        // Losing readiness restarts the wait. With a settle of 1.2, a card ready at 10.0 is acted
        // on from 11.2, but if it is gone at 10.5 and back at 10.6, only from 11.8.
        if (!step.Ready(ctx)) { _seen = -1; return false; }
        if (_seen < 0) _seen = now;
        if (now - _seen < step.Settle) return false;
        step.Act(ctx);
        // At most one step is done per call, so the next one is judged on a later frame, after the
        // tap.
        _at++;
        _seen = -1;
        return _at >= _steps.Count;
    }

    /// <summary>
    /// A prefix of "out/day" and the name "wheel" give "out/day-wheel.png".
    /// </summary>
    private void Shoot(string name) => _shoot(_prefix + "-" + name + ".png");

    /// <summary>
    /// A card that is closing counts as gone, so a step waiting for its end starts to settle while
    /// it is still leaving; the settle time covers that.
    /// </summary>
    private static T? Card<T>(EngineContext ctx) where T : PopupBase =>
        ctx.Scenes.FindAll<T>(includeInactive: false).FirstOrDefault(c => !c.IsClosing);

    /// <summary>
    /// A null target is skipped silently, and the step still counts as done.
    /// </summary>
    private static void Tap(EngineContext ctx, Component? target)
    {
        if (target != null) StartTour.Tap(ctx, target.SceneObject);
    }
}
