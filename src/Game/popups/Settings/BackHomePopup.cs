using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>
/// "Leave the level?": its home button leaves at once for "Home"; its close button returns to the
/// settings dialog under it. Held by each settings dialog; shown and hidden, never destroyed.
/// </summary>
public sealed class BackHomePopup : PopupBase
{
    public Button? btnHome, btnClose, btnOK;
    public Text? txtTitle, txtCount, txtBtnOK, txtBtnNo;
    public SceneObject? popup, Logo, Light;
    public PetGraphic? pet;
    public bool islight;

    /// <summary>What held the screen when this opened; closing gives it back.</summary>
    private UIState _stateAtOpen;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(TouchClose);
        btnHome?.OnClick.AddListener(TouchHome);
    }

    protected override void OnDestroy()
    {
        btnClose?.OnClick.RemoveListener(TouchClose);
        btnHome?.OnClick.RemoveListener(TouchHome);
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        SettingPopup.SetText(txtTitle, SettingTexts.LeaveTitle);
        SettingPopup.SetText(txtCount, SettingTexts.LeaveWarning);
        SettingPopup.SetText(txtBtnOK, SettingTexts.OK);
    }

    public void OpenPopup()
    {
        BeginShow();
        _stateAtOpen = GlobalState.uIState;
        SceneObject.SetActive(true);
        PopupPet.Show(pet);
        Hide(popup, txtTitle?.SceneObject, Logo, btnHome?.SceneObject, btnClose?.SceneObject, txtCount?.SceneObject, Light);
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(txtTitle?.SceneObject)),
            (0.2f, () => Reveal(Logo)),
            (0.25f, () => Reveal(txtCount?.SceneObject)),
            (0.3f, () => { Reveal(btnClose?.SceneObject); Reveal(btnHome?.SceneObject); }));
    }

    /// <summary>
    /// Leaves the level at once. Mended: the scene was loaded past the scene changer, so the time
    /// scale and pending delayed actions (the win's hand-over among them) lived on into home.
    /// </summary>
    public void TouchHome()
    {
        GlobalState.uIState = UIState.NULL;
        PlayClick();
        SettingPopup.SettingsClosed();
        SceneChanger.ChangeScene(GameRoot.HomeScene);
    }

    /// <summary>
    /// Back to the dialog below. Mended: the state was set to nothing while the dropdown dialog
    /// that had set it was still open; the state found at opening comes back.
    /// </summary>
    public void TouchClose()
    {
        GlobalState.uIState = _stateAtOpen;
        HideHeld(popup, null);
    }
}
