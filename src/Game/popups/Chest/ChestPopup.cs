using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Chest;

/// <summary>
/// The free chest: coins behind a rewarded ad, then a cool-down the server sets. The open button
/// is on exactly when the cool-down has run out and no opening is under way; while it cools, the
/// button shows the time left. Shown and hidden, never destroyed by its own buttons.
/// </summary>
public class ChestPopup : Component
{
    public const int TitleText = 2085;
    public const int OpenText = 2086;

    public static ChestPopup? instance;

    public Button? btnClose, btnOK, btnAddCoin, btnAddPhy, btnAddDiamond;
    public Text? txtTitle, txtBtnOK;
    public SceneObject? popup, Logo;
    public SceneObject? Top_Diamond, Top_Phy, Top_Coin;
    public Image? StarImage;
    /// <summary>The shop dialog the three shortcuts open, once the home screen has made it.</summary>
    public Popups.Shop.ShopPopup? ShopPopup => Popups.Shop.ShopPopup.instance.IsAlive() ? Popups.Shop.ShopPopup.instance : null;
    private Tween? _glow;

    /// <summary>The star's glow, one step; nothing calls it.</summary>
    public void StarFlash() => _glow = SkovTween.StarFlash(StarImage, _glow);
    public bool hadOn;

    // From the open tap until the flow has an outcome: a second tap must not ask twice.
    private bool _pending;
    private Sequence? _reveal;

    private static UserManager? Profile => GameRoot.Instance?.userManager ?? UserManager.instance;

    /// <summary>The cool-down left, in whole seconds.</summary>
    public static int CoolDown => TimeManager.Instance?.cd_Chest ?? 0;

    public bool IsBusy => _pending;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(TouchClose);
        btnOK?.OnClick.AddListener(TouchOK);
        foreach (var shop in new[] { btnAddCoin, btnAddPhy, btnAddDiamond }) shop?.OnClick.AddListener(TouchShop);
    }

    protected override void OnEnable()
    {
        EvtSvc.AddListener(EvtID.ChangeLanguage, PaintTitle);
        PaintTitle();
    }

    protected override void OnDisable()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, PaintTitle);
        _reveal?.Kill();
    }

    protected override void OnDestroy()
    {
        btnClose?.OnClick.RemoveListener(TouchClose);
        btnOK?.OnClick.RemoveListener(TouchOK);
        _reveal?.Kill();
        if (instance == this) instance = null;
    }

    private void PaintTitle()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(TitleText);
    }

    /// <summary>The chest of this screen, made on the first call; opens it.</summary>
    public static ChestPopup Open()
    {
        var chest = instance.IsAlive() ? instance! : ChestTemplates.Build(GlobalUI.FindParent(GlobalUI.DialogParent).Transform);
        chest.OpenPopup();
        return chest;
    }

    public void OpenPopup()
    {
        GlobalState.uIState = UIState.CHEST;
        SceneObject.SetActive(true);
        InitViews();
    }

    public void InitViews()
    {
        foreach (var element in new[] { popup, txtTitle?.SceneObject, Logo, btnOK?.SceneObject, btnClose?.SceneObject, Top_Coin, Top_Diamond, Top_Phy })
            element?.SetActive(false);
        InitView_ShowView();
    }

    public void InitView_ShowView()
    {
        _reveal?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        void At(float time, SceneObject? element) => sequence.InsertCallback(time, () => SkovTween.ShowViewRuler(element));
        At(0.01f, popup);
        At(0.1f, txtTitle?.SceneObject);
        At(0.1f, btnClose?.SceneObject);
        At(0.1f, Top_Coin);
        At(0.15f, Top_Diamond);
        At(0.2f, Top_Phy);
        At(0.2f, Logo);
        At(0.3f, btnOK?.SceneObject);
        _reveal = sequence;
    }

    /// <summary>
    /// The time left as total hours, minutes and seconds. Mended: the hours were those of the day,
    /// so 90061 s (a day and 1:01:01) read 1:1:1; it reads 25:01:01 now.
    /// </summary>
    public static string FormatCoolDown(int seconds)
    {
        var left = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", left / 3600, left / 60 % 60, left % 60);
    }

    protected override void Update()
    {
        var cd = CoolDown;
        if (txtBtnOK != null) txtBtnOK.Content = cd <= 0 ? I18N.Instance.GetString(OpenText) : FormatCoolDown(cd);
        if (btnOK != null) btnOK.Interactable = cd <= 0 && !_pending;
    }

    public void TouchShop() => HomeUIMgr.instance?.TouchShop();

    public void TouchClose()
    {
        SoundControl.Instance?.PlayClick();
        if (popup == null) { SceneObject.SetActive(false); return; }
        SkovTween.HideViewRuler(popup, () => { if (this.IsAlive()) SceneObject.SetActive(false); });
    }

    /// <summary>Open: the busy overlay, a rewarded ad, then the server's chest; ignored while cooling or under way.</summary>
    public void TouchOK()
    {
        if (_pending || CoolDown > 0) return;
        _pending = true;
        if (btnOK != null) btnOK.Interactable = false;
        FullCirclePanel.instance.isShow = true;
        SoundControl.Instance?.PlayClick();
        QuonAdsManager.ShowRewardAd(Watched, _ =>
        {
            EndPending();
            GlobalState.ADShow = ADShow.NoADShow;
            GlobalUI.instance.ShowNoAD();
        });
    }

    private void Watched()
    {
        GlobalState.ADShow = ADShow.NoADShow;
        if (GameRoot.Instance?.netManager is not { } net)
        {
            EndPending();
            return;
        }
        // A lost reply retries under the overlay; a refusal has shown its message.
        net.GetBoxReward(reward =>
        {
            EndPending();
            GlobalUI.instance.ShowChestReward(SHOPITEM.COIN, reward, AfterCard);
        }, EndPending);
    }

    private void EndPending()
    {
        _pending = false;
        FullCirclePanel.instance.isShow = false;
    }

    /// <summary>After the card: the badge off until the cool-down ends; an interstitial every fourth chest, never with no-ads.</summary>
    private static void AfterCard()
    {
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Chest, false);
        var profile = Profile;
        if (profile == null || profile.isNoAds || !InterstitialCadence.IsEveryFourth(profile.OpenNum)) return;
        QuonAdsManager.ShowInterstitialAd(() => GlobalState.ADShow = ADShow.NoADShow, _ => GlobalState.ADShow = ADShow.NoADShow);
    }
}
