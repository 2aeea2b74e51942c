/*
 * Reports a failed request and gives each of its two buttons a callback to run. OpenPopup stores
 * callbacks and text, then InitViews hides the parts and a timed reveal fades them in, the last
 * one starting at 0.4 s. Either button ends in CloseWith, which runs its callback, fades the body
 * and destroys the dialog.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>A transport failure. Both buttons normally send the failed request again.</summary>
public class NetErrorPopup : PopupBase
{
    public SceneObject? popup, Light, panel;
    public Text? txtCont;
    public Button? btnOK, btnClose;
    public SceneObject? ErrorBack, txtBack;
    public Action? CB_OK;
    public Action? CB_Close;
    public PetGraphic? pet;
    public bool islight;

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(TouchOK);
        btnClose?.OnClick.AddListener(TouchClose);
    }

    public void OpenPopup(string Cont, Action? CB_OK, Action? CB_Close)
    {
        this.CB_OK = CB_OK;
        // With no close callback the close button does what OK does; if both are null, closing
        // only fades the dialog out.
        this.CB_Close = CB_Close ?? CB_OK;
        SceneObject.SetActive(true);
        if (txtCont != null) txtCont.Content = PopupText.Plain(Cont);
        PopupPet.Show(pet);
        InitViews();
    }

    public void InitViews()
    {
        Hide(popup, panel, txtCont?.SceneObject, btnOK?.SceneObject, btnClose?.SceneObject, ErrorBack, txtBack, Light);
        InitView_ShowView();
    }

    private void InitView_ShowView() => StartReveal(
        (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
        (0.1f, () => { Reveal(btnClose?.SceneObject); Reveal(panel); }),
        (0.2f, () => Reveal(txtBack)),
        (0.3f, () => Reveal(ErrorBack)),
        (0.35f, () => Reveal(txtCont?.SceneObject)),
        (0.4f, () => Reveal(btnOK?.SceneObject)));

    public void TouchOK() => CloseWith(CB_OK, popup);

    public void TouchClose() => CloseWith(CB_Close, popup);
}
