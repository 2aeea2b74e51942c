using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Gift;

/// <summary>
/// The gift-card page: the two goals (an account signed in, enough wheel spins), a shortcut to
/// each, and the claim, which asks the server for the gift's web page. Shown and hidden, never
/// destroyed by its own buttons. <see cref="lockGroup"/> takes every touch while the page is
/// coming up, closing or waiting for the server; each of those ends by lowering it.
/// </summary>
public class GiftCardPopup : Component
{
    public const int TitleText = 2040;
    public const int ContentText = 2041;
    public const int LoginText = 2042;
    public const int GoText = 2043;
    public const int SpinText = 2044;
    public const int ClaimText = 2045;

    public static readonly Color ClaimOpenInk = new(97 / 255f, 11 / 255f, 42 / 255f);
    /// <summary>
    /// A shut claim's caption: light, because a switched-off button is drawn darkened and a mid-grey
    /// caption (97, 97, 97) on it could not be read.
    /// </summary>
    public static readonly Color ClaimShutInk = Color.white;
    private static readonly Color ClaimShutOutline = new(0.2f, 0.2f, 0.2f);

    public static GiftCardPopup? instance;

    public SceneObject? popup;
    public Button? btnClose;
    public SceneObject? btnLogin, btnSpin, btnOK;
    public SceneObject? tickLogin, tickSpin;
    public Text? title, txtContent, txtLoginContent, txtBtnGoLogin, txtSpinContent, txtBtnGoSpin, txtBtnOK;
    public Sprite? on, off;
    public SceneObject? lockGroup;
    public ActivationInfo? info;

    private Sequence? _reveal;
    // From a claim tap until the server's outcome: the claim is asked once.
    private bool _asking;
    private bool _hiding;

    /// <summary>True while the claim waits for the server.</summary>
    public bool IsAsking => _asking;

    /// <summary>True while the page takes no touches.</summary>
    public bool IsLocked => lockGroup is { ActiveSelf: true };

    /// <summary>True when the claim can be made.</summary>
    public bool ClaimOpen => info is { currentIsLogin: true } i && i.currentBigTurntable >= i.requireBigTurntable;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        btnOK?.GetComponent<Button>()?.OnClick.AddListener(ClickBtnOK);
        btnLogin?.GetComponent<Button>()?.OnClick.AddListener(ClicBtnLogin);
        btnSpin?.GetComponent<Button>()?.OnClick.AddListener(ClicBtnSpin);
        btnClose?.OnClick.AddListener(TouchClose);
    }

    protected override void OnEnable()
    {
        EvtSvc.AddListener(EvtID.ChangeLanguage, Paint);
        Paint();
    }

    protected override void OnDisable()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, Paint);
        _reveal?.Kill();
    }

    protected override void OnDestroy()
    {
        btnOK?.GetComponent<Button>()?.OnClick.RemoveListener(ClickBtnOK);
        btnLogin?.GetComponent<Button>()?.OnClick.RemoveListener(ClicBtnLogin);
        btnSpin?.GetComponent<Button>()?.OnClick.RemoveListener(ClicBtnSpin);
        btnClose?.OnClick.RemoveListener(TouchClose);
        _reveal?.Kill();
        if (instance == this) instance = null;
    }

    /// <summary>The page of this screen, made on the first call; opens it with <paramref name="info"/>.</summary>
    public static GiftCardPopup Open(ActivationInfo? info)
    {
        var page = instance.IsAlive() ? instance! : GiftTemplates.Build(GlobalUI.FindParent(GlobalUI.DialogParent).Transform);
        page.OpenPopup(info);
        return page;
    }

    public void OpenPopup(ActivationInfo? info)
    {
        SceneObject.SetActive(true);
        _hiding = false;
        SetInfo(info);
        InitViews();
    }

    /// <summary>Every text of the page in the current language, the spin count and the claim's state.</summary>
    private void Paint()
    {
        SetText(title, TitleText);
        SetText(txtContent, ContentText);
        SetText(txtLoginContent, LoginText);
        SetText(txtBtnGoLogin, GoText);
        SetText(txtBtnGoSpin, GoText);
        // The claim's caption is the page's own text; a shut claim only dims it.
        SetText(txtBtnOK, ClaimText);
        SetInfo(info);
    }

    private static void SetText(Text? text, int id)
    {
        if (text != null) text.Content = I18N.Instance.GetString(id);
    }

    /// <summary>
    /// Shows <paramref name="info"/>. Mended: the spin count was capped at 6 whatever the
    /// requirement; it shows the smaller of the spins made and those required.
    /// </summary>
    public void SetInfo(ActivationInfo? info)
    {
        this.info = info;
        var current = info?.currentBigTurntable ?? 0;
        var required = info?.requireBigTurntable ?? 0;
        if (txtSpinContent != null)
            txtSpinContent.Content = I18N.Instance.GetString(SpinText)
                + string.Format(CultureInfo.InvariantCulture, "({0}/{1})", Math.Min(current, required), required);
        var open = ClaimOpen;
        if (open && txtBtnOK != null) txtBtnOK.Content = I18N.Instance.GetString(ClaimText);
        if (txtBtnOK != null)
        {
            txtBtnOK.Color = open ? ClaimOpenInk : ClaimShutInk;
            txtBtnOK.OutlineColor = open ? null : ClaimShutOutline;
        }
        if (btnOK?.GetComponent<Button>() is { } button) button.Interactable = open && !_asking;
        if (btnOK?.GetComponent<Image>() is { } image && (open ? on : off) is { } sprite) image.Sprite = sprite;
    }

    /// <summary>Every element hidden under the lock, then brought in one by one; the lock falls with the last.</summary>
    public void InitViews()
    {
        Lock(true);
        foreach (var element in new[] { popup, btnClose?.SceneObject, btnLogin, btnSpin, btnOK, title?.SceneObject, tickLogin, tickSpin })
            element?.SetActive(false);
        _reveal?.Kill();
        var signedIn = info?.currentIsLogin == true;
        var spinsLeft = (info?.currentBigTurntable ?? 0) < (info?.requireBigTurntable ?? 0);
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.InsertCallback(0.1f, () => SkovTween.ShowViewRuler(popup));
        sequence.InsertCallback(0.3f, () => SkovTween.ShowViewRuler(title?.SceneObject));
        sequence.InsertCallback(0.4f, () => SkovTween.ShowViewRuler(signedIn ? tickLogin : btnLogin));
        sequence.InsertCallback(0.5f, () => SkovTween.ShowViewRuler(spinsLeft ? btnSpin : tickSpin));
        sequence.InsertCallback(0.6f, () => SkovTween.ShowViewRuler(btnOK));
        sequence.InsertCallback(0.7f, () => { SkovTween.ShowViewRuler(btnClose?.SceneObject); Lock(false); });
        _reveal = sequence;
    }

    /// <summary>The account dialog. Mended: the page stayed up, locked, under it; it is hidden first now.</summary>
    public void ClicBtnLogin() => HideThen(() => HomeUIMgr.instance?.TouchLogin());

    /// <summary>The wheel. Mended as the sign-in shortcut: the page is hidden first.</summary>
    public void ClicBtnSpin() => HideThen(() => HomeUIMgr.instance?.TouchSpin());

    /// <summary>Mended: close only raised the lock, so the page could neither be used nor left; it hides the page now.</summary>
    public void TouchClose()
    {
        SoundControl.Instance?.PlayClick();
        HideThen(null);
    }

    /// <summary>
    /// The claim: the server's gift address, opened in the browser (kind 1) or handed to the home
    /// screen's web view. Mended: the request sent nothing and never answered; it asks the server
    /// now, and every outcome (address, refusal, time-out given up) lowers the lock.
    /// </summary>
    public void ClickBtnOK()
    {
        if (_asking || !ClaimOpen) return;
        if (GameRoot.Instance?.netManager is not { } net) return;
        _asking = true;
        Lock(true);
        SetInfo(info);
        net.GetWeb(url =>
        {
            EndAsking();
            var profile = GameRoot.Instance?.userManager;
            if ((profile?.webViewType ?? 1) == 1) App.OpenUrl(url);
            else HomeUIMgr.instance?.OpenUniWebPopup(url);
            if (profile != null) profile.isActivation = true;
        }, EndAsking);
    }

    private void EndAsking()
    {
        _asking = false;
        if (!this.IsAlive()) return;
        Lock(false);
        SetInfo(info);
    }

    private void HideThen(Action? then)
    {
        if (_hiding) return;
        _hiding = true;
        Lock(true);
        _reveal?.Kill();
        if (popup == null) PopupHideView_Finished();
        else SkovTween.HideViewRuler(popup, PopupHideView_Finished);
        // The next dialog comes up while the page fades, as a closing dialog's callback does.
        TweenRecipeKit.Call(then);
    }

    /// <summary>The page has faded out: deactivated, its lock down for the next opening.</summary>
    public void PopupHideView_Finished()
    {
        if (!this.IsAlive()) return;
        Lock(false);
        SceneObject.SetActive(false);
    }

    private void Lock(bool on) => lockGroup?.SetActive(on);
}
