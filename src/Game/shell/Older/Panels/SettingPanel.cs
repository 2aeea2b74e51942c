/*
 * Keeps three on/off flags in step with their pictures, the running sound, music and haptics, and
 * the stored settings. Init reads the stored flags, binds the buttons and marks the settings UI as
 * open, saving the game state that Hide and Outit later write back, so it has to run before them.
 * Each tap handler then flips its flag, repaints, applies the change and stores it. Show only
 * stages the entrance of the buttons.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>
/// The older settings panel: music, sound and vibration switches (each stored through the app
/// data and applied at once), a way home through the leave-the-level dialog, and a close button.
/// While it is open the board takes no taps (<see cref="GlobalState.uIState"/> is SETTING).
/// </summary>
public class SettingPanel : PanelBase
{
    public const string ClickSound = "Click_Button_SFX";
    public const string Music = "BGM";
    public const float MusicRiseSeconds = 3;

    public Button? btnHome;
    public Button? btnSound;
    public Button? btnMusic;
    public Button? btnVibrate;
    public Button? btnQuit;
    public BackHomePopup? BackHomePopup;
    public Image? soundImg;
    public Image? musicImg;
    public Image? vibrateImg;
    /// <summary>Two pictures per switch: 0 is off, 1 is on.</summary>
    public Sprite?[] soundImgSprite = new Sprite?[2];
    public Sprite?[] musicImgSprite = new Sprite?[2];
    public Sprite?[] vibrateImgSprite = new Sprite?[2];
    public bool isSoundTurnOn;
    public bool isMusicTurnOn;
    public bool canVibrate;
    public GameState defaultState;

    private Sequence? _reveal;
    private Tween? _musicRise;
    /// <summary>
    /// Backing value of the music rise: the tween reads it and writes it back along with the
    /// player's volume.
    /// </summary>
    private float _musicVolume;
    private bool _closing;

    /// <summary>
    /// Prefers the live static instance, else the app manager's; with neither it is null, so reads
    /// fall back to on and writes are skipped.
    /// </summary>
    private static AppDataManager? AppData => AppDataManager.instance.IsAlive() ? AppDataManager.instance : AppManager.Instance?.appDataManager;

    public override void Init()
    {
        // Show does not clear this flag, so after a close Hide stays inert until Init runs again.
        _closing = false;
        defaultState = GlobalState.gameState;
        GlobalState.uIState = UIState.SETTING;
        btnMusic?.OnClick.AddListener(TurnOnOffMusic);
        btnSound?.OnClick.AddListener(TurnOnOffSound);
        btnVibrate?.OnClick.AddListener(TurnOnOffVibrate);
        btnQuit?.OnClick.AddListener(Hide);
        btnHome?.OnClick.AddListener(Home);
        isSoundTurnOn = AppData?._isSoundTurnOn() ?? true;
        isMusicTurnOn = AppData?._isMusicTurnOn() ?? true;
        if (Haptics.IsSupported)
        {
            canVibrate = AppData?._canVibrate() ?? true;
        }
        else
        {
            // Without haptics the button is disabled and the stored choice is neither read nor
            // overwritten.
            if (btnVibrate != null) btnVibrate.Interactable = false;
            canVibrate = false;
        }
        SetDefault();
    }

    public void SetDefault()
    {
        Paint(soundImg, soundImgSprite, isSoundTurnOn);
        Paint(musicImg, musicImgSprite, isMusicTurnOn);
        Paint(vibrateImg, vibrateImgSprite, canVibrate);
    }

    /// <summary>
    /// Index 1 is the on picture, index 0 the off one; an array with fewer than two entries leaves
    /// the image as it was.
    /// </summary>
    private static void Paint(Image? image, Sprite?[] sprites, bool on)
    {
        if (image != null && sprites.Length > 1) image.Sprite = sprites[on ? 1 : 0];
    }

    public override void Show()
    {
        base.Show();
        // The order here is the order of appearance: music at 0.1 s, sound at 0.2 s, up to home at
        // 0.5 s.
        var buttons = new[] { btnMusic, btnSound, btnVibrate, btnQuit, btnHome };
        foreach (var button in buttons) button?.SceneObject.SetActive(false);
        CharaTween.ShowView(SceneObject, 0.3f);
        _reveal?.Kill();
        _reveal = Tweens.Sequence().SetTarget(this);
        for (var i = 0; i < buttons.Length; i++)
        {
            // A copy per pass, because the callback runs after the loop, when i is already 5 and
            // past the end of the array.
            var button = buttons[i];
            _reveal.InsertCallback(0.1f * (i + 1), () => CharaTween.ShowView(button?.SceneObject, 0.5f));
        }
    }

    /// <summary>Gives the board its taps and the game state back, then fades out; a second tap while it fades does nothing.</summary>
    public override void Hide()
    {
        if (_closing) return;
        _closing = true;
        // Stops callbacks still waiting, which would otherwise bring buttons in while the panel
        // fades.
        _reveal?.Kill();
        GlobalState.uIState = UIState.NULL;
        GlobalState.gameState = defaultState;
        CharaTween.HideFade(SceneObject, 0.3f);
    }

    public override void Outit()
    {
        foreach (var button in new[] { btnMusic, btnSound, btnVibrate, btnQuit, btnHome }) button?.OnClick.RemoveAllListeners();
        // Covers a teardown that did not go through Hide.
        GlobalState.gameState = defaultState;
    }

    public void TurnOnOffSound()
    {
        PlayClickBoxSound();
        isSoundTurnOn = !isSoundTurnOn;
        Paint(soundImg, soundImgSprite, isSoundTurnOn);
        MusicMgr.GetInstance().ChangeSoundValue(isSoundTurnOn ? 1 : 0);
        AppData?.ChangSoundState(isSoundTurnOn);
    }

    /// <summary>Off pauses the music; on plays it again from silence, rising to full over three seconds.</summary>
    public void TurnOnOffMusic()
    {
        PlayClickBoxSound();
        isMusicTurnOn = !isMusicTurnOn;
        Paint(musicImg, musicImgSprite, isMusicTurnOn);
        var music = MusicMgr.GetInstance();
        // Ended before either branch, so a quick off and on leaves no older rise writing the
        // volume against the new one.
        _musicRise?.Kill();
        if (isMusicTurnOn)
        {
            // Both the tween's value and the player's volume go to 0 before playback, so the music
            // does not start loud.
            _musicVolume = 0;
            music.ChangeBKValue(0);
            music.PlayBkMusic(Music);
            _musicRise = Tweens.To(() => _musicVolume, v => music.ChangeBKValue(_musicVolume = v), 1f, MusicRiseSeconds).SetTarget(this);
        }
        else
        {
            music.PauseBKMusic();
        }
        AppData?.ChangMusicState(isMusicTurnOn);
    }

    public void TurnOnOffVibrate()
    {
        PlayClickBoxSound();
        canVibrate = !canVibrate;
        Paint(vibrateImg, vibrateImgSprite, canVibrate);
        // Takes effect at once; the next line stores the choice.
        Haptics.Enabled = canVibrate;
        AppData?.ChangVibrateState(canVibrate);
    }

    public void PlayClickBoxSound() => MusicMgr.GetInstance().PlaySound(ClickSound, false);

    public void Home() => BackHomePopup?.OpenPopup();
}
