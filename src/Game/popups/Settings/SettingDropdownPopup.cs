using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>
/// The two settings dialogs with a language dropdown (English, Simplified, Traditional) in place
/// of toggles. They hold <see cref="GlobalState.uIState"/> at SETTING from showing until closing,
/// so board taps wait meanwhile. Nothing in the game opens them; a scene that holds one does.
/// </summary>
public abstract class SettingDropdownPopup : PopupBase
{
    public Text? txtTitle, txtLang, txtHome;
    public Dropdown? languageDropdown;
    public BackHomePopup? BackHomePopup;
    public Button? btnClose, btnMusic, btnSound, btnArrow;
    public Sprite? sprite_SoundOn, sprite_SoundOff, sprite_MusicOn, sprite_MusicOff;
    public SceneObject? popup, Panel;

    /// <summary>The ninth button: home in one dialog, "like" in the other.</summary>
    protected abstract Button? OwnButton { get; }
    /// <summary>The text of <see cref="txtHome"/>.</summary>
    protected abstract int OwnButtonText { get; }
    /// <summary>Reveal offsets of popup, panel, title, music, sound, language label, dropdown and close.</summary>
    protected abstract float[] RevealOffsets { get; }
    protected abstract void TouchOwnButton();

    protected override void Start()
    {
        PaintSwitches();
        OwnButton?.OnClick.AddListener(TouchOwnButton);
        btnClose?.OnClick.AddListener(TouchClose);
        btnMusic?.OnClick.AddListener(TouchVibration);
        btnSound?.OnClick.AddListener(TouchSound);
        EvtSvc.AddListener(EvtID.ChangeLanguage, UpdateTxt);
        languageDropdown?.OnValueChanged.AddListener(OnLanguageChosen);
        ShowLanguage();
    }

    protected override void OnDestroy()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, UpdateTxt);
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        UpdateTxt();
        GlobalState.uIState = UIState.SETTING;
    }

    public void UpdateTxt()
    {
        SettingPopup.SetText(txtTitle, SettingTexts.Title);
        SettingPopup.SetText(txtLang, SettingTexts.Language);
        SettingPopup.SetText(txtHome, OwnButtonText);
        SettingPopup.SetText(btnMusic?.SceneObject.GetComponentInChildren<Text>(), SettingTexts.Music);
        SettingPopup.SetText(btnSound?.SceneObject.GetComponentInChildren<Text>(), SettingTexts.Sound);
    }

    /// <summary>The dropdown shows the language in use; a change of index fires the handler, which stores it.</summary>
    private void ShowLanguage()
    {
        if (languageDropdown == null) return;
        languageDropdown.Value = LanguageMgr.curLanguage switch
        {
            Language.Simplified => 1,
            Language.Traditional => 2,
            _ => 0,
        };
    }

    /// <summary>Index 0 is English (1), then Simplified (2) and Traditional (4).</summary>
    private void OnLanguageChosen(int index)
    {
        var language = index == 0 ? Language.English : (Language)(2 * index);
        LanguageMgr.curLanguage = language;
        EvtSvc.Broadcast(EvtID.ChangeLanguage);
        Prefs.SetInt(LanguageMgr.StoreKey, (int)language);
        Prefs.SetInt(Configs.Store_Language, index);
        Prefs.Save();
    }

    protected void PaintSwitches()
    {
        var sound = SoundControl.Instance;
        SettingPopup.SetSprite(btnMusic, sound is { isMusic: 1 } ? sprite_MusicOff : sprite_MusicOn);
        SettingPopup.SetSprite(btnSound, sound is { isSound: 1 } ? sprite_SoundOff : sprite_SoundOn);
    }

    /// <summary>The music switch (the name is the one the dialogs have always had).</summary>
    public virtual void TouchVibration()
    {
        PlayClick();
        SoundControl.Instance?.ChangeaSettingMusic();
        PaintSwitches();
    }

    public void TouchSound()
    {
        PlayClick();
        SoundControl.Instance?.ChangeSettingSound();
        PaintSwitches();
    }

    public void TouchClose() => HideHeld(popup, () => GlobalState.uIState = UIState.NULL);

    public void OpenSettingPopup()
    {
        BeginShow();
        SceneObject.SetActive(true);
        UpdateTxt();
        ShowLanguage();
        SceneObject?[] elements = [popup, Panel, txtTitle?.SceneObject, btnMusic?.SceneObject, btnSound?.SceneObject,
            txtLang?.SceneObject, languageDropdown?.SceneObject, btnClose?.SceneObject];
        Hide(elements);
        var offsets = RevealOffsets;
        var steps = new List<(float, Action)> { (0.01f, () => Reveal(SceneObject)) };
        for (var i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            steps.Add((offsets[i], () => Reveal(element)));
        }
        StartReveal(steps.ToArray());
    }
}
