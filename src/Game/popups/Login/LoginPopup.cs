using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Login;

/// <summary>
/// The account dialog of the home screen: a sign-in card for a guest, a player card for a
/// signed-in player with, where the root's switch allows it, the account cancellation through
/// two warnings. It stays in its scene once made; every showing recomputes its face.
/// </summary>
public class LoginPopup : PopupBase
{
    public static readonly Color HeadColor = new(88 / 255f, 38 / 255f, 30 / 255f);

    public SceneObject? popup, userUI, notLoginUI, panel, Title;
    public Text? txtHead, txtName, txtUID1, txtUID2, MainLogintxtPrivacyPolicy, UserUItxtSignOut, MainLogintxtPleaseLogin;
    public Image? ImgAvatar1, ImgAvatar2;
    public LoginController loginController = new();
    public Login_State loginState;
    public View_Login_Warn1UI? view_Login_Warn1UI;
    public View_Login_Warn2UI? view_Login_Warn2UI;
    public Button? btnClose, btnApple, btnGoogle, btnFaceBook, btnSignOut, btnSignOut1, btnNext, btnSureSignOut, btnPolicyLogin, btnPolicyUser;

    // Each warning opening gets its own wait; a newer opening or a hidden dialog ends the older one.
    private int _warnOpening;

    /// <summary>The dialog of the current scene, made from its template under the dialogs' parent on first use, shown for the current state.</summary>
    public static LoginPopup? Show()
    {
        var dialog = Scenes.FindFirst<LoginPopup>(includeInactive: true);
        if (!dialog.IsAlive())
            GlobalUI.instance.Open<LoginPopup>(PopupTemplates.LoginPopup, GlobalUI.DialogParent, p => dialog = p);
        if (!dialog.IsAlive()) return null;
        dialog!.Shown();
        dialog.OpenPopup();
        return dialog;
    }

    protected override void Start()
    {
        EvtSvc.AddListener(EvtID.Data_UID_Update, UpdateUIDUI);
        // One handler per button for the dialog's life.
        btnPolicyLogin?.OnClick.AddListener(TouchPolicy);
        btnPolicyUser?.OnClick.AddListener(TouchPolicy);
        btnClose?.OnClick.AddListener(ClosePopup);
        btnGoogle?.OnClick.AddListener(LoginGoogle);
        btnApple?.OnClick.AddListener(LoginApple);
        btnSignOut?.OnClick.AddListener(TouchBtnSignOut);
        btnSignOut1?.OnClick.AddListener(TouchBtnSignOut);
        btnNext?.OnClick.AddListener(TouchBtnNext);
        btnSureSignOut?.OnClick.AddListener(TouchBtnSureSignOut);
        if (view_Login_Warn1UI != null) view_Login_Warn1UI.Closed = BackToPlayerCard;
        if (view_Login_Warn2UI != null) view_Login_Warn2UI.Closed = BackToPlayerCard;
    }

    /// <summary>
    /// A warning closed: back to the player card. Mended: the closed view left an empty card
    /// without a close button, a dead end; the player card offers the way on or out again.
    /// </summary>
    private void BackToPlayerCard()
    {
        _warnOpening++;
        if (!this.IsAlive() || loginState is not (Login_State.WARN1 or Login_State.WARN2)) return;
        loginState = Login_State.LOGIN;
        OpenPopup();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EvtSvc.RemoveListener(EvtID.Data_UID_Update, UpdateUIDUI);
    }

    private static bool CancelOffered => GameRoot.Instance?.Cancel_Android == true;

    /// <summary>Each showing: the labels, the face from the profile, the cancellation buttons and the warnings put away.</summary>
    private void Shown()
    {
        SetLabel(btnSignOut, 2055);
        SetLabel(btnSignOut1, 2055);
        SetText(txtHead, 2021);
        if (txtHead != null) txtHead.Color = HeadColor;
        SetText(MainLogintxtPleaseLogin, 2141);
        SetText(MainLogintxtPrivacyPolicy, 2142);
        SetText(UserUItxtSignOut, 2055);
        loginState = GameRoot.Instance?.userManager?.status == 1 ? Login_State.LOGIN : Login_State.NONE;
        ShowCancelButtons(false);
        if (CancelOffered) ShowCancelButtons(loginState == Login_State.LOGIN);
        if (btnNext != null) btnNext.Interactable = false;
        if (btnSureSignOut != null) btnSureSignOut.Interactable = true;
        if (btnGoogle != null) btnGoogle.Interactable = !LoginController.IsSigningIn;
        view_Login_Warn1UI?.SceneObject.SetActive(false);
        view_Login_Warn2UI?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (loginState == Login_State.LOGIN && txtHead != null)
        {
            txtHead.Content = I18N.Instance.GetString(2080);
            txtHead.Color = HeadColor;
        }
        // The watcher: the cancellation buttons follow the state while the dialog is up.
        if (CancelOffered && btnSignOut.IsAlive() && SceneObject.ActiveInHierarchy) ShowCancelButtons(loginState == Login_State.LOGIN);
    }

    public void OpenPopup()
    {
        SceneObject.SetActive(true);
        Hide(popup, btnClose?.SceneObject, btnApple?.SceneObject, btnGoogle?.SceneObject, ImgAvatar2?.SceneObject, txtUID1?.SceneObject,
            txtUID2?.SceneObject, txtName?.SceneObject, Title, panel, userUI, notLoginUI, view_Login_Warn1UI?.SceneObject, view_Login_Warn2UI?.SceneObject);
        switch (loginState)
        {
            case Login_State.NONE:
                FillPlayer();
                RevealSignInCard();
                break;
            case Login_State.LOGIN:
                FillPlayer();
                RevealPlayerCard();
                break;
            case Login_State.WARN1:
                ShowFrame();
                OpenWarn1();
                break;
            case Login_State.WARN2:
                ShowFrame();
                OpenWarn2();
                break;
        }
    }

    /// <summary>The body and card the warning views sit on, without their fade.</summary>
    private void ShowFrame()
    {
        popup?.SetActive(true);
        panel?.SetActive(true);
        Title?.SetActive(true);
    }

    private void FillPlayer()
    {
        var profile = GameRoot.Instance?.userManager;
        if (ImgAvatar2 != null && profile?.spriteAcatar != null) ImgAvatar2.Sprite = profile.spriteAcatar;
        UpdateUIDUI();
        if (txtName != null) txtName.Content = I18N.Instance.GetString(2048) + ":" + (profile?.userName ?? "");
    }

    private void RevealSignInCard()
    {
        notLoginUI?.SetActive(true);
        Hide(userUI, btnApple?.SceneObject, btnGoogle?.SceneObject, txtUID1?.SceneObject, Title, btnClose?.SceneObject, panel);
        StartReveal(
            (0.01f, () => Reveal(popup)),
            (0.1f, () => Reveal(panel)),
            (0.2f, () => Reveal(Title)),
            (0.3f, () => Reveal(ImgAvatar1?.SceneObject)),
            (0.4f, () => Reveal(txtUID1?.SceneObject)),
            (0.5f, () => Reveal(btnGoogle?.SceneObject)),
            (0.7f, () => Reveal(btnClose?.SceneObject)));
    }

    private void RevealPlayerCard()
    {
        userUI?.SetActive(true);
        Hide(notLoginUI);
        ShowCancelButtons(false);
        StartReveal(
            (0.1f, () => Reveal(popup)),
            (0.2f, () => Reveal(panel)),
            (0.3f, () => Reveal(Title)),
            (0.4f, () => Reveal(ImgAvatar2?.SceneObject)),
            (0.5f, () => Reveal(txtUID2?.SceneObject)),
            (0.6f, () => Reveal(txtName?.SceneObject)),
            (0.7f, () => Reveal(btnClose?.SceneObject)));
    }

    public void ClosePopup()
    {
        PlayClick();
        _warnOpening++;
        if (popup == null) { SceneObject.SetActive(false); return; }
        SkovTween.HideViewRuler(popup, () => SceneObject.SetActive(false));
    }

    public void TouchPolicy()
    {
        PlayClick();
        App.OpenUrl(Configs.URL_PrivacyPolicy);
    }

    public void LoginGoogle()
    {
        PlayClick();
        if (LoginController.IsSigningIn) return;
        if (btnGoogle != null) btnGoogle.Interactable = false;
        loginController.LoginGoogle(() =>
        {
            // Mended: the answer may come after this dialog is gone with its scene; it then touches nothing.
            if (this.IsAlive()) loginState = Login_State.LOGIN;
        }, () =>
        {
            if (!this.IsAlive()) return;
            if (btnGoogle != null) btnGoogle.Interactable = true;
            LogManager.Log("登录失败没有进入LoginGOoogle");
            // Mended: a refusal has shown the server's message already; no second dialog over it.
            if (!loginController.FailureShown) GlobalUI.instance.ShowTips(I18N.Instance.GetString(2158), null, null);
        });
    }

    public void LoginApple()
    {
        PlayClick();
        loginController.LoginApple(() =>
        {
            if (!this.IsAlive() || !SceneObject.ActiveInHierarchy) return;
            loginState = Login_State.LOGIN;
            OpenPopup();
        }, null);
    }

    public void TouchBtnSignOut()
    {
        PlayClick();
        loginState = Login_State.WARN1;
        OpenPopup();
    }

    private void OpenWarn1()
    {
        SetText(txtHead, 2055);
        if (btnNext != null) btnNext.Interactable = false;
        view_Login_Warn1UI?.OpenPopup();
        WaitForCountdown(++_warnOpening).Forget("[Login] Warning countdown");
    }

    // The flag was set by the view's opening above, so only this opening's countdown can end the wait.
    private async Task WaitForCountdown(int opening)
    {
        await GameTask.WaitUntil(() => !this.IsAlive() || opening != _warnOpening || TimeManager.Instance is not { cd_StartLogiWarnCountdownn: true });
        if (this.IsAlive() && opening == _warnOpening && btnNext != null) btnNext.Interactable = true;
    }

    public void TouchBtnNext()
    {
        PlayClick();
        loginState = Login_State.WARN2;
        _warnOpening++;
        OpenPopup();
    }

    private void OpenWarn2() => view_Login_Warn2UI?.OpenPopup();

    /// <summary>The final confirmation: one cancellation request; its success starts afresh as a new guest.</summary>
    public void TouchBtnSureSignOut()
    {
        // Mended: a second tap sent a second cancellation and a second restart.
        if (btnSureSignOut is { Interactable: false }) return;
        PlayClick();
        loginState = Login_State.SURESIGNOUT;
        if (btnSureSignOut != null) btnSureSignOut.Interactable = false;
        var net = GameRoot.Instance?.netManager;
        if (net == null) { if (btnSureSignOut != null) btnSureSignOut.Interactable = true; return; }
        net.NetReqCancellate(_ => LoginController.LoginCallback().Forget("[Login] Start-up after cancellation"), () =>
        {
            if (this.IsAlive() && btnSureSignOut != null) btnSureSignOut.Interactable = true;
        });
    }

    public void UpdateUIDUI()
    {
        var uid = "UID:" + (GameRoot.Instance?.userManager?.displayId ?? "");
        if (txtUID1 != null) txtUID1.Content = uid;
        if (txtUID2 != null) txtUID2.Content = uid;
    }

    /// <summary>A refresh after a cancellation that nothing calls; the start-up re-run does its work.</summary>
    public void CancelCB() => LoginController.LoginCallback().Forget("[Login] Start-up after cancellation");

    private void ShowCancelButtons(bool shown)
    {
        btnSignOut?.SceneObject.SetActive(shown);
        btnSignOut1?.SceneObject.SetActive(shown);
    }

    private static void SetText(Text? text, int id)
    {
        if (text != null) text.Content = I18N.Instance.GetString(id);
    }

    private static void SetLabel(Button? button, int id)
    {
        if (button?.SceneObject.Transform.Find("label")?.SceneObject.GetComponent<Text>() is { } label) label.Content = I18N.Instance.GetString(id);
    }
}
