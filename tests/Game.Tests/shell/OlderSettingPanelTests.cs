/*
 * Drives the older settings panel by tapping its buttons on a headless OlderHome and reads the
 * effect back from GlobalState, MusicMgr, Haptics and Prefs. Each test builds its own OlderHome
 * and gets the panel from OpenSettings. Closing, reopening and the music's rise take simulated
 * time, so a tap whose effect is not immediate is followed by an Advance of the host. Reopening
 * the panel checks that a switch's picture is drawn from the kept setting and not just left over
 * from the tap.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The older settings panel from the older home screen: the board's lock while it is open, the
/// three switches applied at once through the music manager and the haptics service and stored,
/// the way out and the way home.
/// </summary>
public sealed class OlderSettingPanelTests
{
    /// <summary>
    /// Rebuilds the options with the platform set to Android, which gives the test a device with
    /// haptics. Just the properties listed here carry over; others fall back to their defaults.
    /// </summary>
    private static Func<EngineOptions, EngineOptions> Phone => o => new EngineOptions
    {
        PersistentDataPath = o.PersistentDataPath, SystemLanguage = o.SystemLanguage, Clock = o.Clock, LaunchBrowser = o.LaunchBrowser, Platform = "Android",
    };

    /// <summary>
    /// Searches by name on each call and gives null while no BkMusic object with an audio source
    /// exists, so callers start the music first.
    /// </summary>
    private static AudioSource? BackgroundMusic(OlderHome older) => older.Host.Find("BkMusic")?.GetComponent<AudioSource>();

    [Fact]
    public void WhileOpenTheBoardTakesNoTapsAndClosingGivesBackTheStateItFound()
    {
        using var older = new OlderHome();
        GlobalState.gameState = GameState.HOME;
        var settings = older.OpenSettings();

        Assert.True(settings.SceneObject.ActiveSelf);
        Assert.Equal(UIState.SETTING, GlobalState.uIState);
        Assert.True(older.Home.MainPanel!.ActiveSelf);
        // The game state is changed while the panel is open, so the HOME expected at the end can
        // only come from what the panel noted on opening.
        GlobalState.gameState = GameState.GAME;

        older.Tap(settings.btnQuit);
        // A second tap before the close has had its time must not disturb the restored state.
        older.Tap(settings.btnQuit);
        older.Host.Advance(0.6);

        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.Equal((UIState.NULL, GameState.HOME), (GlobalState.uIState, GlobalState.gameState));
    }

    [Fact]
    public void TheSoundAndMusicSwitchesChangeWhatIsHeardAndAreShownOffAfterReopening()
    {
        using var older = new OlderHome();
        MusicMgr.GetInstance().PlayBkMusic(SettingPanel.Music);
        var settings = older.OpenSettings();
        Assert.True(BackgroundMusic(older)!.IsPlaying);

        older.Tap(settings.btnSound);
        older.Tap(settings.btnMusic);
        MusicMgr.GetInstance().PlaySound("Click", false);
        older.Host.Step(3);
        // Assert.All passes on an empty list, so this line proves that the sound was started and
        // merely silenced.
        Assert.NotEmpty(MusicMgr.GetInstance().Sounds);
        Assert.All(MusicMgr.GetInstance().Sounds, s => Assert.Equal(0, s.Volume));
        Assert.False(BackgroundMusic(older)!.IsPlaying);
        // The fallback of 1 is the opposite of the expected 0, so a key that was never written
        // fails the check.
        Assert.Equal((0, 0), (Prefs.GetInt(AppDataManager.SoundKey, 1), Prefs.GetInt(AppDataManager.MusicKey, 1)));

        older.Tap(settings.btnQuit);
        older.Host.Advance(0.6);
        older.OpenSettings();
        // Index 0 holds the picture for off and index 1 the one for on.
        Assert.Same(settings.soundImgSprite[0], settings.soundImg!.Sprite);
        Assert.Same(settings.musicImgSprite[0], settings.musicImg!.Sprite);
        Assert.False(settings.isSoundTurnOn || settings.isMusicTurnOn);

        // Music on again: it plays from silence and rises to full over three seconds.
        older.Tap(settings.btnMusic);
        older.Host.Advance(1.5);
        var music = BackgroundMusic(older)!;
        Assert.True(music.IsPlaying);
        // Halfway through the three seconds the volume should be near 0.5; the wide range leaves
        // room for frame steps.
        Assert.InRange(music.Volume, 0.2f, 0.8f);
        older.Host.Advance(2);
        Assert.Equal(1, music.Volume, 3);
        Assert.Same(settings.musicImgSprite[1], settings.musicImg.Sprite);
        Assert.Equal(1, Prefs.GetInt(AppDataManager.MusicKey, 0));
    }

    [Fact]
    public void OnAPhoneVibrationSwitchesOffIsStoredAndShowsOffAfterReopening()
    {
        using var older = new OlderHome(configure: Phone);
        older.App.appDataManager!.Init();
        var settings = older.OpenSettings();
        Assert.True(settings.btnVibrate!.Interactable);
        Assert.Same(settings.vibrateImgSprite[1], settings.vibrateImg!.Sprite);

        older.Tap(settings.btnVibrate);
        Assert.False(Haptics.Enabled);
        Assert.Equal((0, false), (Prefs.GetInt(AppDataManager.VibrateKey, 1), older.App.appDataManager._canVibrate()));

        older.Tap(settings.btnQuit);
        older.Host.Advance(0.6);
        older.OpenSettings();
        Assert.Same(settings.vibrateImgSprite[0], settings.vibrateImg.Sprite);
        Haptics.LightImpact();
        // The light impact is requested after the switch went off, so an empty record shows that
        // the service dropped it.
        Assert.Empty(Haptics.Service.Recorded);
    }

    [Fact]
    public void WithoutHapticsVibrationShowsOffAndCannotBeSwitched()
    {
        using var older = new OlderHome();
        var settings = older.OpenSettings();

        older.Tap(settings.btnVibrate);

        Assert.False(settings.btnVibrate!.Interactable);
        Assert.False(settings.canVibrate);
        Assert.Same(settings.vibrateImgSprite[0], settings.vibrateImg!.Sprite);
        // The refused tap must leave no stored choice behind.
        Assert.False(Prefs.HasKey(AppDataManager.VibrateKey));
    }

    [Fact]
    public void TheHomeButtonAsksBeforeLeaving()
    {
        using var older = new OlderHome();
        var settings = older.OpenSettings();

        older.Tap(settings.btnHome);
        older.Host.Advance(1);

        Assert.True(settings.BackHomePopup!.SceneObject.ActiveSelf);
    }
}
