using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set startshots=PREFIX</c>: the game from its own start, pictured where a player sees
/// it: the privacy dialog once it has come in (PREFIX-privacy.png; then a tap on its accept
/// button, as a player's), the loading bar part way (PREFIX-loading.png), an optional update's
/// dialog when the server offers one (PREFIX-update.png; then its close, and no loading picture) and the home screen
/// once it has come in (PREFIX-home.png), each with its layout. With <c>--set startplay=1</c>
/// it then taps the play button and pictures what comes once it has come in (PREFIX-play.png:
/// the energy tip, or the board). With <c>--set startsettings=1</c> it opens the settings and
/// pictures them (PREFIX-settings.png); with <c>startsettings=switch</c> it then picks the other
/// language (Simplified Chinese from English, else English), closes the settings and pictures
/// home with its banner (PREFIX-switched.png). A full-screen ad on the way is closed like a player closes
/// it, once it offers its close button. Then the program exits; it gives up after two minutes
/// of frames.
/// </summary>
internal sealed class StartTour : PictureTour
{
    public const string Setting = "startshots";
    public const string PlaySetting = "startplay";
    public const string SettingsSetting = "startsettings";
    /// <summary>The value of <see cref="SettingsSetting"/> that switches the language after the settings' picture.</summary>
    public const string SwitchValue = "switch";

    private const int LowestPercent = 25;
    private const int HighestPercent = 85;
    protected override double LimitSeconds => 120;
    /// <summary>The settings dialog's rows come in over about this long.</summary>
    private const double SettingsRevealSeconds = 2.0;

    private readonly bool _play;
    private readonly bool _settings;
    private readonly bool _switch;
    private readonly DailyTour? _then;
    private Stage _stage = Stage.Privacy;

    private enum Stage { Privacy, Loading, Home, Play, Settings, Switching, Switched, Then, Done }

    /// <param name="play">After home, tap play and picture what comes.</param>
    /// <param name="settings">After home, tap the settings button and picture its dialog.</param>
    /// <param name="then">Goes on from the home screen once it is pictured, until it is done.</param>
    /// <param name="switchLanguage">After the settings' picture, pick the other language and picture home.</param>
    public StartTour(string prefix, Action<string> shoot, bool play = false, DailyTour? then = null, bool settings = false, bool switchLanguage = false)
        : base(prefix, shoot)
    {
        _play = play;
        _settings = settings || switchLanguage;
        _switch = switchLanguage;
        _then = then;
    }

    public override bool Done => _stage == Stage.Done;

    public override string Waiting => _stage == Stage.Then ? _then!.Waiting : _stage.ToString();

    /// <summary>Called after each drawn frame: takes the picture the stage waits for, and moves on.</summary>
    public override void AfterFrame(EngineContext ctx)
    {
        var now = ctx.Clock.UnscaledTime;
        if (CloseAd(ctx)) return;
        // An optional update (the server's AppUpdate settings) is pictured and declined, as a
        // player who goes on playing does; the start goes on to home.
        if (_stage is Stage.Loading or Stage.Home && !AdShowing(ctx)
            && ctx.Scenes.FindFirst<GameUpdatePopup>() is { IsClosing: false, btnClose.SceneObject.ActiveInHierarchy: true } update)
        {
            if (!Settled(now)) return;
            Shoot("update");
            Tap(ctx, update.btnClose.SceneObject);
            // The bar climbed under the dialog: this run has no loading picture.
            Next(Stage.Home);
            return;
        }
        switch (_stage)
        {
            case Stage.Privacy when ctx.Scenes.FindFirst<PolicyPopup>() is { } policy:
                if (!Settled(now)) return;
                Shoot("privacy");
                if (policy.Transform.Find("popup/panel/agreeBtn")?.SceneObject is { } agree) Tap(ctx, agree);
                Next(Stage.Loading);
                break;
            case Stage.Privacy when ctx.Scenes.FindFirst<LoadingFillBar>() != null:
                // Not a first start: the player agreed before, so there is no dialog to picture.
                Console.Error.WriteLine("tamblewick: no privacy dialog at this start (consent was given before); its picture is left out");
                Next(Stage.Loading);
                break;
            case Stage.Loading when ctx.Scenes.FindFirst<LoadingFillBar>() is { displayProgress: >= LowestPercent and <= HighestPercent }:
                Shoot("loading");
                Next(Stage.Home);
                break;
            case Stage.Home when ctx.Scenes.FindFirst<HomeUIMgr>() is { } home:
                if (!Settled(now, HomeArrival.RevealSeconds)) return;
                Shoot("home");
                if (_play && home.btnPlay is { } play) Tap(ctx, play.SceneObject);
                else if (_settings && home.btnSetting is { } setting) Tap(ctx, setting.SceneObject);
                Next(_play ? Stage.Play : _settings ? Stage.Settings : _then == null ? Stage.Done : Stage.Then);
                break;
            case Stage.Settings when ctx.Scenes.FindFirst<SettingPopup>() is { IsActiveAndEnabled: true } dialog:
                if (!Settled(now, SettingsRevealSeconds)) return;
                Shoot("settings");
                var other = LanguageMgr.curLanguage == Language.English ? dialog.toggleCN : dialog.toggleEN;
                if (_switch && other != null) Tap(ctx, other.SceneObject);
                Next(_switch ? Stage.Switching : Stage.Done);
                break;
            case Stage.Switching when ctx.Scenes.FindFirst<SettingPopup>() is { IsActiveAndEnabled: true } dialog:
                if (!Settled(now)) return;
                if (dialog.btnClose != null) Tap(ctx, dialog.btnClose.SceneObject);
                Next(Stage.Switched);
                break;
            case Stage.Switched when ctx.Scenes.FindFirst<SettingPopup>() is not { IsActiveAndEnabled: true }:
                if (!Settled(now)) return;
                Shoot("switched");
                Next(Stage.Done);
                break;
            case Stage.Play when ctx.Scenes.FindFirst<TipsPhyPopup>() != null || ctx.Scenes.FindFirst<HomeUIMgr>() == null:
                if (!Settled(now)) return;
                Shoot("play");
                Next(Stage.Done);
                break;
            case Stage.Then:
                if (_then!.AfterFrame(ctx, now)) Next(Stage.Done);
                break;
        }
    }

    private void Next(Stage stage)
    {
        _stage = stage;
        ResetSettling();
    }
}
