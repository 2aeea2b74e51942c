using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>
/// The settings dialog: music and sound switches, three language toggles, and at home a "like"
/// button that opens the store page, in a level a button that asks before leaving it. The home
/// screen and the game screen each hold one; it is shown and hidden, never destroyed.
/// </summary>
public sealed class SettingPopup : PopupBase
{
    /// <summary>The chosen language's label colour (dark enough on its row, drawn dimmed as it cannot be tapped), and the others'.</summary>
    public static readonly Color Chosen = Color.FromBytes(52, 24, 110), NotChosen = Color.FromBytes(106, 99, 94);

    public Text? txtTitle;
    public SceneObject? Light;
    public Button? btnClose, btnMusic, btnSound, btnHome, btnLike;
    public PetGraphic? pet;
    public BackHomePopup? BackHomePopup;
    public Toggle? toggleCN, toggleTC, toggleEN;
    public Text? txtLike, txtHome;
    public Sprite? sprite_SoundOn, sprite_SoundOff, sprite_MusicOn, sprite_MusicOff;
    public Text? txtCN, txtEN, txtTC;
    public SceneObject? popup, panelBg;
    public bool islight;
    /// <summary>
    /// Set by a holder that is the home screen whatever its scene is called (a developer scene);
    /// otherwise the dialog is at home when the scene "Home" is loaded.
    /// </summary>
    public bool? heldAtHome;

    /// <summary>At home the dialog offers the like button; in a level, the way home.</summary>
    public bool IsAtHome => heldAtHome ?? Scenes.ActiveSceneName == GameRoot.HomeScene;

    // Labels the dialog paints beside the Part's own: the switches' and the languages' captions.
    public Text? txtMusic, txtSound, txtLanguage;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(TouchClose);
        btnHome?.OnClick.AddListener(TouchBackHome);
        btnLike?.OnClick.AddListener(TouchLike);
        btnMusic?.OnClick.AddListener(TouchMusic);
        btnSound?.OnClick.AddListener(TouchSound);
        toggleCN?.OnValueChanged.AddListener(CnToggleValueChanged);
        toggleTC?.OnValueChanged.AddListener(TcToggleValueChanged);
        toggleEN?.OnValueChanged.AddListener(EnToggleValueChanged);
        EvtSvc.AddListener(EvtID.ChangeLanguage, UpdateTxt);
    }

    protected override void OnDestroy()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, UpdateTxt);
        base.OnDestroy();
    }

    public void UpdateTxt()
    {
        SetText(txtTitle, SettingTexts.Title);
        SetText(txtLike, SettingTexts.Like);
        SetText(txtHome, SettingTexts.Home);
        SetText(txtMusic, SettingTexts.Music);
        SetText(txtSound, SettingTexts.Sound);
        SetText(txtLanguage, SettingTexts.Language);
        SetText(txtCN, SettingTexts.Simplified);
        SetText(txtTC, SettingTexts.Traditional);
        SetText(txtEN, SettingTexts.English);
    }

    internal static void SetText(Text? text, int id)
    {
        if (text != null) text.Content = I18N.Instance.GetString(id);
    }

    /// <summary>Each time it is shown: the texts, and the toggle of the stored language (else the one in use) marked.</summary>
    protected override void OnEnable()
    {
        UpdateTxt();
        var stored = Prefs.HasKey(LanguageMgr.StoreKey) ? Prefs.GetInt(LanguageMgr.StoreKey) : (int)LanguageMgr.curLanguage;
        switch ((Language)stored)
        {
            case Language.Simplified: Mark(toggleCN, txtCN); break;
            case Language.English: Mark(toggleEN, txtEN); break;
            case Language.Traditional: Mark(toggleTC, txtTC); break;
        }
    }

    /// <summary>Opens the dialog over the screen: the current skin's pet, the switch icons, everything revealed in turn.</summary>
    public void OpenSettingPopup()
    {
        BeginShow();
        SceneObject.SetActive(true);
        PopupPet.Show(pet);
        PaintSwitches();
        UpdateTxt();
        Hide(popup, panelBg, btnSound?.SceneObject, btnMusic?.SceneObject, toggleCN?.SceneObject, toggleTC?.SceneObject,
            toggleEN?.SceneObject, btnHome?.SceneObject, btnLike?.SceneObject, Light);
        var atHome = IsAtHome;
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(panelBg)),
            (0.5f, () => Reveal(btnSound?.SceneObject)),
            (0.6f, () => Reveal(btnMusic?.SceneObject)),
            (0.7f, () => Reveal(toggleCN?.SceneObject)),
            (0.8f, () => Reveal(toggleTC?.SceneObject)),
            (0.9f, () => Reveal(toggleEN?.SceneObject)),
            (1.0f, () => Reveal(atHome ? btnLike?.SceneObject : btnHome?.SceneObject)));
    }

    /// <summary>The music and sound buttons show their switch: the "off" picture while muted.</summary>
    private void PaintSwitches()
    {
        var sound = SoundControl.Instance;
        SetSprite(btnMusic, sound is { isMusic: 1 } ? sprite_MusicOff : sprite_MusicOn);
        SetSprite(btnSound, sound is { isSound: 1 } ? sprite_SoundOff : sprite_SoundOn);
    }

    internal static void SetSprite(Button? button, Sprite? sprite)
    {
        if (button?.SceneObject.GetComponent<Image>() is { } image && sprite != null) image.Sprite = sprite;
    }

    public void CnToggleValueChanged(bool isOn) => Choose(isOn, toggleCN, txtCN, Language.Simplified);
    public void EnToggleValueChanged(bool isOn) => Choose(isOn, toggleEN, txtEN, Language.English);
    public void TcToggleValueChanged(bool isOn) => Choose(isOn, toggleTC, txtTC, Language.Traditional);

    /// <summary>A language toggle switched on: it is the chosen one, the language changes everywhere at once and is stored.</summary>
    private void Choose(bool isOn, Toggle? own, Text? label, Language language)
    {
        PlayClick();
        if (!isOn) return;
        Mark(own, label);
        LanguageMgr.curLanguage = language;
        EvtSvc.Broadcast(EvtID.ChangeLanguage);
        Prefs.SetInt(LanguageMgr.StoreKey, (int)language);
        Prefs.SetInt(Configs.Store_Language, (int)language);
        Prefs.Save();
        UpdateTxt();
    }

    /// <summary>One toggle chosen (on, not tappable, its label coloured), the other two off and tappable.</summary>
    private void Mark(Toggle? own, Text? label)
    {
        foreach (var (toggle, text) in new[] { (toggleCN, txtCN), (toggleTC, txtTC), (toggleEN, txtEN) })
        {
            var chosen = toggle == own;
            if (toggle != null)
            {
                toggle.SetIsOnWithoutNotify(chosen);
                toggle.Interactable = !chosen;
            }
            if (text != null) text.Color = chosen ? Chosen : NotChosen;
        }
    }

    public void TouchMusic()
    {
        var sound = SoundControl.Instance;
        if (sound == null) return;
        sound.ChangeaSettingMusic();
        if (sound.isSound == 0) sound.PlaySettingBtnClick();
        PaintSwitches();
    }

    public void TouchSound()
    {
        var sound = SoundControl.Instance;
        if (sound == null) return;
        sound.ChangeSettingSound();
        if (sound.isSound == 0) sound.PlaySettingBtnClick();
        PaintSwitches();
    }

    /// <summary>The game's store page (the configured https page, where a phone opens its store app).</summary>
    public void TouchLike() => StorePage.Open();

    public void TouchBackHome()
    {
        PlayClick();
        BackHomePopup?.OpenPopup();
    }

    public void TouchClose() => HideHeld(popup, SettingsClosed);

    /// <summary>
    /// The game screen's flag goes down. Mended: the HUD was reached through its singleton accessor,
    /// which at home made and kept a stray copy; only an existing HUD is told.
    /// </summary>
    internal static void SettingsClosed()
    {
        if (GUIManager.Existing is { } hud) hud.Insetting = false;
    }

    public void TouchVibration() => PlayClick();

    /// <summary>Left empty: the arrows of the language choice keep their look.</summary>
    public void ArrowDeSel()
    {
    }

    /// <summary>Left empty: the texts are set when the dialog opens and when the language changes.</summary>
    public void SwitchText()
    {
    }
}
