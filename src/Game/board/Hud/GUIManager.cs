using Tamblewick.Engine;

namespace Tamblewick.Game.Board.Hud;

/// <summary>
/// The game screen's HUD: the level and undo texts, the undo, restart and menu buttons, the
/// offer of more undos for an advertisement, the board's effect sounds and the screen's own
/// sound, music and vibration switches. While the level is won its buttons do nothing.
/// </summary>
public sealed partial class GUIManager : SingletonMonoDontDestroy<GUIManager>
{
    // Effect clips by index, as the board plays them.
    public const int ClickClip = 1, FallingClip = 2, WinningClip = 4, WrongPickClip = 5, ClickBoxClip = 6, JellyFlyClip = 7;

    public SceneObject? gamePlayPanel;
    /// <summary>The in-game menu; while shown, board touches are ignored.</summary>
    public SceneObject? menuPanel;
    public SettingPopup? SettingPopup;
    /// <summary>The settings dialog is open (the tutorial hand hides meanwhile).</summary>
    public bool Insetting;
    /// <summary>A winning panel; while shown, board touches are ignored.</summary>
    public SceneObject? winningCanvasPanel;
    /// <summary>The offer of more undos for an advertisement.</summary>
    public SceneObject? videoGO;
    public SceneObject? priceGO;
    public Text? levelText, rewindText;
    public AudioSource? sound;
    public AudioClip?[] soundList = new AudioClip?[8];
    /// <summary>Solve sound per colour id.</summary>
    public AudioClip?[] familySoundList = [];
    public AudioSource? music;
    /// <summary>The sources the sound switch mutes.</summary>
    public List<AudioSource> allSound = new();
    public Image? soundImg, musicImg, vibrateImg;
    /// <summary>Index 0 the off icon, index 1 the on icon.</summary>
    public Sprite?[] soundImgSprite = new Sprite?[2], musicImgSprite = new Sprite?[2], vibrateImgSprite = new Sprite?[2];
    public bool isSoundTurnOn = true, isMusicTurnOn = true, canVibrate = true;
    public Button? btnVibrate;
    public float GameSoundVolume = 1;

    // The HUD's buttons (bound in code, as an editor would bind them) and the labels it paints.
    public Button? btnRewind, btnReplay, btnMenu, btnSound, btnMusic;
    public Text? txtRewind, txtReplay;
    public GamePlayController? gpc;

    private bool _videoPending;
    private bool _restartPending;

    /// <summary>The game screen's HUD if one is loaded; never makes one (settings at home must not leave a stray copy).</summary>
    public static GUIManager? Existing => Scenes.FindFirst<GUIManager>();

    /// <summary>The level is won: the HUD and the board wait for the result panel.</summary>
    private bool IsWon => gpc != null && gpc.iswin;

    protected override void Start()
    {
        gpc ??= GameController.Ins?.gamePlayController;
        // The game controller has run first; the older shell's switches (on by default) win.
        if (AppDataManager.instance is { } app)
        {
            isSoundTurnOn = app.isSoundTurnOn;
            isMusicTurnOn = app.isMusicTurnOn;
            canVibrate = app.canVibrate;
        }
        btnRewind?.OnClick.AddListener(Rewind);
        btnReplay?.OnClick.AddListener(Replay);
        btnMenu?.OnClick.AddListener(ActivatingMenu);
        btnSound?.OnClick.AddListener(TurnOnOffSound);
        btnMusic?.OnClick.AddListener(TurnOnOffMusic);
        btnVibrate?.OnClick.AddListener(TurnOnOffVibrate);
        if (gpc != null)
        {
            gpc.SoundCue += OnSoundCue;
            gpc.Rewound += OnRewound;
            gpc.IsInputBlocked = IsBoardBlocked;
        }
        EvtSvc.AddListener(EvtID.ChangeLanguage, UpdateTxt);
        UpdateTxt();
        SetDefaultGUI();
    }

    protected override void OnDestroy()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, UpdateTxt);
        if (gpc != null)
        {
            gpc.SoundCue -= OnSoundCue;
            gpc.Rewound -= OnRewound;
        }
        // The switches belong to this screen; the shared sources leave with their normal volume.
        foreach (var source in allSound)
            if (source.IsAlive()) source.Volume = 1;
        if (music.IsAlive()) music!.Volume = 1;
    }

    /// <summary>Board touches wait while the menu, a winning panel or a settings dialog is up.</summary>
    private bool IsBoardBlocked() =>
        (menuPanel?.ActiveSelf ?? false) || (winningCanvasPanel?.ActiveSelf ?? false) || GlobalState.uIState == UIState.SETTING;

    public void UpdateTxt()
    {
        if (txtRewind != null) txtRewind.Content = I18N.Instance.GetString(HudTexts.Undo);
        if (txtReplay != null) txtReplay.Content = I18N.Instance.GetString(HudTexts.Restart);
        if (levelText != null) levelText.Content = string.Format(I18N.Instance.GetString(HudTexts.Level), GameManager.Existing?.currentLevel ?? gpc?.currentLevel ?? 1);
    }

    /// <summary>The texts and the three switch icons from the current values; the advertisement offer once no undo is left.</summary>
    public void SetDefaultGUI()
    {
        var manager = GameManager.Existing;
        var level = manager?.currentLevel ?? gpc?.currentLevel ?? 1;
        var rewinds = manager?.numberRewinds ?? 0;
        if (levelText != null) levelText.Content = string.Format(I18N.Instance.GetString(HudTexts.Level), level);
        if (rewindText != null) rewindText.Content = rewinds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetSoundSwitch(isSoundTurnOn);
        SetMusicSwitch(isMusicTurnOn);
        Show(vibrateImg, vibrateImgSprite, canVibrate);
        if (rewinds == 0) EnableWatchingVideo();
    }

    private void SetSoundSwitch(bool on)
    {
        Show(soundImg, soundImgSprite, on);
        foreach (var source in allSound)
            if (source.IsAlive()) source.Volume = on ? 1 : 0;
    }

    private void SetMusicSwitch(bool on)
    {
        Show(musicImg, musicImgSprite, on);
        if (music.IsAlive()) music!.Volume = on ? 1 : 0;
    }

    private static void Show(Image? image, Sprite?[] sprites, bool on)
    {
        if (image != null && sprites.Length > 1 && sprites[on ? 1 : 0] is { } sprite) image.Sprite = sprite;
    }

    /// <summary>Undo: takes back the last move while undos are left; with none left, offers them for an advertisement.</summary>
    public void Rewind()
    {
        if (IsWon) return;
        SoundControl.Instance?.PlayClick();
        var manager = GameManager.Existing;
        var left = manager?.numberRewinds ?? 0;
        if (left > 0)
        {
            if (gpc == null || gpc.movementSaveStack.Count == 0) return;
            gpc.RewindPlay();
            LogManager.Log("回退事件记录完成");
            return;
        }
        if (left == 0)
        {
            EnableWatchingVideo();
            WatchVideo2();
        }
    }

    private void OnRewound()
    {
        if (GameManager.Existing is { } manager) manager.numberRewinds = Math.Max(0, manager.numberRewinds - 1);
        SetDefaultGUI();
    }

    /// <summary>More undos for a rewarded advertisement: five when it is watched, the no-advertisement toast when not.</summary>
    public void WatchVideo2()
    {
        if (IsWon || _videoPending) return;
        _videoPending = true;
        BusyAds.ShowRewardAd(() =>
        {
            _videoPending = false;
            GlobalState.ADShow = ADShow.NoADShow;
            if (GameManager.Existing is { } manager) manager.numberRewinds = GameManager.DefaultRewinds;
            SetDefaultGUI();
            videoGO?.SetActive(false);
        }, _ =>
        {
            _videoPending = false;
            // Mended: the flag stayed up after this failure until some later advertisement ended.
            GlobalState.ADShow = ADShow.NoADShow;
            GlobalUI.instance.ShowNoAD();
        });
    }

    /// <summary>Restart: an interstitial first; the level is rebuilt when it ends or fails. Ignored while a restart is pending.</summary>
    public void Replay()
    {
        if (IsWon || _restartPending || (gpc?.isReplayPending ?? false)) return;
        _restartPending = true;
        SoundControl.Instance?.PlayClick();
        videoGO?.SetActive(false);
        BusyAds.ShowInterstitialAd(Restart, _ => Restart());
        LogManager.Log("重玩事件记录完成");
    }

    private void Restart()
    {
        _restartPending = false;
        GlobalState.ADShow = ADShow.NoADShow;
        gpc?.Replay();
    }

    /// <summary>A rewarded advertisement that grants nothing; nothing calls it.</summary>
    public void WatchVideo3()
    {
        SoundControl.Instance?.PlayClick();
        if (GameManager.Existing?.isAddBox ?? false) return;
        BusyAds.ShowRewardAd(() => GlobalState.ADShow = ADShow.NoADShow, _ => GlobalUI.instance.ShowNoAD());
    }

    /// <summary>The menu: the settings dialog, over the board.</summary>
    public void ActivatingMenu()
    {
        if (IsWon) return;
        SoundControl.Instance?.PlayClick();
        SettingPopup?.OpenSettingPopup();
        Insetting = true;
    }

    public void TurnOnOffSound()
    {
        SoundControl.Instance?.PlayClick();
        SetSoundSwitch(!isSoundTurnOn);
        isSoundTurnOn = !isSoundTurnOn;
    }

    public void TurnOnOffMusic()
    {
        SoundControl.Instance?.PlayClick();
        SetMusicSwitch(!isMusicTurnOn);
        isMusicTurnOn = !isMusicTurnOn;
    }

    public void TurnOnOffVibrate()
    {
        SoundControl.Instance?.PlayClick();
        Show(vibrateImg, vibrateImgSprite, !canVibrate);
        Haptics.Enabled = !canVibrate;
        canVibrate = !canVibrate;
    }

    public void Shopping() => SoundControl.Instance?.PlayClick();
    public void RemoveAds() => SoundControl.Instance?.PlayClick();
    public void GivenGift() => SoundControl.Instance?.PlayClick();

    /// <summary>The extra box is added by the board itself.</summary>
    public void AddOneBox()
    {
    }

    public void EnableWatchingVideo() => videoGO?.SetActive(true);
    public void ActivatingWinningCanvas() => winningCanvasPanel?.SetActive(true);
    public void EndWinningCanvas() => winningCanvasPanel?.SetActive(false);
    public void HideMenu() => menuPanel?.SetActive(false);

    /// <summary>The result panel closed: the winning panel goes and the HUD shows the current values.</summary>
    public void NextLevel()
    {
        SoundControl.Instance?.PlayClick();
        winningCanvasPanel?.SetActive(false);
        if (gpc != null) gpc.iswin = false;
        SetDefaultGUI();
    }

    public bool isEnbleToRewind() => (GameManager.Existing?.numberRewinds ?? 0) > 0;
}
