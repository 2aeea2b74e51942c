/*
 * Shows the popup in two stages: OpenPopup stores the callbacks and activates the object, then
 * InitViews hides the parts and starts a timed reveal. Both buttons end in CloseWith, and only OK
 * hands over a callback.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Not enough energy to start a level; its OK button leads to the shop.</summary>
public class TipsPhyPopup : PopupBase
{
    public SceneObject? popup, Light, panel, ImageReward, Phyback;
    public Text? txtTitle, txtCont, txtCount, txtBtnOK;
    public Button? btnOK, btnClose;
    public Action? CB_OK;
    public Action? CB_Close;
    public PetGraphic? pet;
    public bool islight;

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(TouchOK);
        btnClose?.OnClick.AddListener(TouchClose);
    }

    /// <summary>
    /// Looks up the fixed texts again at each activation, so they follow the current language; the
    /// message itself comes from OpenPopup.
    /// </summary>
    protected override void OnEnable()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(2118);
        if (txtCount != null) txtCount.Content = I18N.Instance.GetString(2117);
        if (txtBtnOK != null) txtBtnOK.Content = I18N.Instance.GetString(2119);
    }

    /// <summary>
    /// Each call overwrites the callbacks of the one before. They are stored before activation, so
    /// they are in place once the buttons can be pressed.
    /// </summary>
    public void OpenPopup(string Cont, Action? CB_OK, Action? CB_Close)
    {
        this.CB_OK = CB_OK;
        this.CB_Close = CB_Close;
        SceneObject.SetActive(true);
        // Mended: the text the opener passes (2029) was never written anywhere.
        if (txtCont != null) txtCont.Content = PopupText.Plain(Cont);
        InitViews();
        PopupPet.Show(pet);
    }

    public void InitViews()
    {
        Hide(popup, panel, pet?.SceneObject, txtCont?.SceneObject, btnOK?.SceneObject, ImageReward, Light);
        LogManager.Log("到这了哥");
        InitView_ShowView();
    }

    /// <summary>
    /// Steps run from the popup and its glow at 0.01 to the OK button at 0.4. The pet enters
    /// through its own tween instead of Reveal.
    /// </summary>
    private void InitView_ShowView() => StartReveal(
        (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
        (0.1f, () => Reveal(panel)),
        (0.2f, () => Reveal(ImageReward)),
        (0.25f, () => Reveal(Phyback)),
        (0.3f, () => Reveal(txtCont?.SceneObject)),
        (0.35f, () => SkovTween.ShowViewRuler(pet, 0.8f)),
        (0.4f, () => Reveal(btnOK?.SceneObject)));

    /// <summary>
    /// Where OK leads is up to the opener's callback, not to this class.
    /// </summary>
    public void TouchOK() => CloseWith(CB_OK, popup);

    /// <summary>Closes without a sound and without a callback.</summary>
    public void TouchClose() => CloseWith(null, popup, sound: false);

    /// <summary>Back to the home screen.</summary>
    public void ChangeScene() => SceneChanger.ChangeScene("Home");
}
