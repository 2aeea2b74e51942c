using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Login;

/// <summary>The first cancellation warning: the text and a next button under a 15 s countdown.</summary>
public class View_Login_Warn1UI : PopupBase
{
    public Text? txtWarnCont, txtNext;
    public Button? btnNext, BtnClose;
    public Image? ImgBtnNext;
    /// <summary>Runs once the view has faded out after its close button.</summary>
    public Action? Closed;

    protected override void Start() => BtnClose?.OnClick.AddListener(TouchClose);

    /// <summary>Shows the view and restarts the login-warning countdown at 15 s.</summary>
    public void OpenPopup()
    {
        SceneObject.SetActive(true);
        // The countdown service sets its running flag here, before anyone waits on it.
        EvtSvc.Broadcast(EvtID.StartLogiWarnCountdownn);
        if (txtWarnCont != null) txtWarnCont.Content = I18N.Instance.GetString(2051);
        txtNext?.SceneObject.SetActive(true);
        ShowTime();
        Hide(txtWarnCont?.SceneObject, btnNext?.SceneObject);
        StartReveal(
            (0.01f, () => { Reveal(SceneObject); txtWarnCont?.SceneObject.SetActive(true); }),
            (0.2f, () => btnNext?.SceneObject.SetActive(true)));
    }

    /// <summary>The next button's label: "Next(14)s" while the countdown runs, then "Next" alone.</summary>
    public void ShowTime()
    {
        if (txtNext == null) return;
        var left = TimeManager.Instance?.logiWarnCountdownn ?? 0;
        var next = I18N.Instance.GetString(2050).Trim();
        txtNext.Content = left > 0 ? string.Format("{0}({1})s", next, left) : next;
    }

    protected override void Update() => ShowTime();

    public void TouchClose()
    {
        PlayClick();
        SkovTween.HideViewRuler(SceneObject, () =>
        {
            SceneObject.SetActive(false);
            TweenRecipeKit.Call(Closed);
        });
    }
}
