using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>A plain message with one OK button: server messages of refused replies and local warnings.</summary>
public class TipsPopup : PopupBase
{
    public SceneObject? popup;
    public SceneObject? Light;
    public SceneObject? panel;
    public Text? txtCont;
    public Button? btnOK;
    public Action? CB_OK;
    public Action? CB_Close;
    public bool islight;

    protected override void Start() => btnOK?.OnClick.AddListener(TouchOK);

    public void OpenPopup(string Cont, Action? CB_OK, Action? CB_Close)
    {
        this.CB_OK = CB_OK;
        this.CB_Close = CB_Close ?? CB_OK;
        SceneObject.SetActive(true);
        if (txtCont != null) txtCont.Content = PopupText.Plain(Cont);
        InitViews();
    }

    public void InitViews()
    {
        Hide(popup, panel, txtCont?.SceneObject, btnOK?.SceneObject, Light);
        LogManager.Log("到这了哥");
        InitView_ShowView();
    }

    private void InitView_ShowView() => StartReveal(
        (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
        (0.1f, () => Reveal(panel)),
        (0.2f, () => Reveal(txtCont?.SceneObject)),
        (0.3f, () => Reveal(btnOK?.SceneObject)));

    public void TouchOK() => CloseWith(CB_OK, popup);

    /// <summary>Bound by templates that carry a close control.</summary>
    public void TouchClose() => CloseWith(CB_Close, popup);

    /// <summary>Back to the home screen.</summary>
    public void ChangeScene() => SceneChanger.ChangeScene("Home");
}
