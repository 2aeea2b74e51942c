using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

/// <summary>
/// The home screen: the player's level, the energy, coin and diamond bars, the play button,
/// the feature buttons with their badges, the level path and the bottom tabs. Every showing
/// paints the labels and runs the timed reveal; the first run lays out the path, wires the
/// buttons and asks for the calendar's state.
/// </summary>
public partial class HomeUIMgr : Component
{
    /// <summary>"LV.{0}".</summary>
    public const int LevelText = 2400;
    /// <summary>"Play".</summary>
    public const int PlayText = 2330;
    public const int SpinText = 2098;
    public const int ShopText = 2099;
    public const int ChestText = 2100;
    public const int TaskText = 2101;
    public const int LoginText = 2150;
    /// <summary>The sign-in calendar's button: "Check-in".</summary>
    public const int SignText = 2401;
    /// <summary>The skin shop's button: "Skins".</summary>
    public const int SkinText = 2402;
    /// <summary>The gift-card page's button: "Gift Card".</summary>
    public const int GiftText = 2040;
    /// <summary>The energy tip: not enough energy, get more in the shop.</summary>
    public const int PhyTipsText = 2029;

    public static HomeUIMgr? instance;

    // Wired when first run.
    public Button? btnSetting, btnSpin, btnTask, btnLogin, btnPlay, btnChest, btnShop, btnDiamond, btnPhy, btnCoin;
    // Revealed here, wired by the scene.
    public Button? btnQiandao;
    public Button? btnShopSetting, btnSpinSetting, btnTaskSetting, btnChangeSkin, btnShare;
    /// <summary>The gift-card page's button; the scene wires it to <see cref="OpenGiftCardPopup"/>.</summary>
    public Button? btnGift;
    public Text? txtLevel, txtDeductPhy, txtRate, txtMusic, txtShare, txtStart;
    public Text? txtSpin, txtShop, txtChest, txtTask, txtLogin;
    /// <summary>Labels of the calendar, skin-shop and gift buttons.</summary>
    public Text? txtQiandao, txtSkin, txtGift;
    public LevelBox? levelBox;
    /// <summary>The settings dialog in its at-home form, made at the first tap on the settings button.</summary>
    public SettingPopup? SettingPopup;
    // The dialogs of the home scene join here as their screens land, each a field beside the
    // others: shopPopup, spinPopup, taskPopup, loginPopup, chestPopup, signPopup,
    // giftCardPopup and ShopPanel2 (see the Touch… handlers).
    /// <summary>The top bars.</summary>
    public SceneObject? Diamond, Phy, coin;
    public SceneObject? btnSkin, Logo, Level, CostPhyIcon;
    public int LevelIndex;
    /// <summary>The play button's pulse has been started.</summary>
    public bool hadOn;

    private Sequence? _reveal;

    private static UserManager? Profile => GameRoot.Instance?.userManager ?? UserManager.instance;

    /// <summary>Energy one level costs, as the last energy reply said (0 before any).</summary>
    private static int LessPhysical => Profile?.infoFromBackEnd_PhysicalStrength?.lessPhysical ?? 0;

    protected override void Awake() => instance = this;

    /// <summary>Every showing: the labels in the current language, then the timed reveal.</summary>
    protected override void OnEnable()
    {
        EvtSvc.AddListener(EvtID.ChangeLanguage, InitI18Data);
        GlobalState.gameState = GameState.HOME;
        InitI18Data();
        Reveal();
    }

    protected override void OnDisable()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, InitI18Data);
        _reveal?.Kill();
    }

    /// <summary>The first run: the path, the buttons, the cost of a level and the calendar's badge.</summary>
    protected override void Start()
    {
        levelBox?.Play(null);
        Wire(btnSetting, TouchSetting);
        Wire(btnSpin, TouchSpin);
        Wire(btnTask, TouchTask);
        Wire(btnLogin, TouchLogin);
        Wire(btnPlay, TouchPlay);
        Wire(btnChest, TouchChest);
        foreach (var shop in new[] { btnShop, btnDiamond, btnPhy, btnCoin }) Wire(shop, TouchShop);
        // Mended: the cost was read once here; every energy reply may change it.
        EvtSvc.AddListener(EvtID.StartPhyTimer, ShowDeductPhy);
        EvtSvc.AddListener(EvtID.whetStartPhyTime, ShowDeductPhy);
        ShowDeductPhy();
        if (GameRoot.Instance is { } root) root.uiState = GameRoot.UIState.Home;
        // The badge from what is known now, then again from the server's calendar (a home screen
        // built without the root, as in a developer scene, has no server to ask).
        ShowSignBadge();
        if (GameRoot.Instance != null) NetManager.GetSignInfo(ShowSignBadge);
        FollowTheServerDay();
    }

    /// <summary>
    /// Home shown on a later server day than the daily records were read on: the wheel's record
    /// is read again (its badge follows its counts), and the tasks' and the shop's badges light
    /// for the new day's tasks and goods. Records not read yet are left to the start-up.
    /// </summary>
    private static void FollowTheServerDay()
    {
        if (GameRoot.Instance is not { userManager: { } profile } root) return;
        if (profile.luckyDrawPanelData is { } wheel && ServerDay.IsOutOfDate(wheel)) root.netManager?.GetLuckyDrawInfo(null);
        if (profile.allTask is { } tasks && ServerDay.IsOutOfDate(tasks)) EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Task, true);
        if (profile.storeInfo is { } store && ServerDay.IsOutOfDate(store)) EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Store, true);
    }

    protected override void OnDestroy()
    {
        _reveal?.Kill();
        EvtSvc.RemoveListener(EvtID.StartPhyTimer, ShowDeductPhy);
        EvtSvc.RemoveListener(EvtID.whetStartPhyTime, ShowDeductPhy);
        if (instance == this) instance = null;
    }

    /// <summary>Every text of the screen in the current language; also the handler of a language change.</summary>
    public void InitI18Data()
    {
        var strings = I18N.Instance;
        SetText(txtSpin, strings.GetString(SpinText));
        SetText(txtShop, strings.GetString(ShopText));
        SetText(txtChest, strings.GetString(ChestText));
        SetText(txtTask, strings.GetString(TaskText));
        SetText(txtLogin, strings.GetString(LoginText));
        SetText(txtQiandao, strings.GetString(SignText));
        SetText(txtSkin, strings.GetString(SkinText));
        SetText(txtGift, strings.GetString(GiftText));
        SetText(txtStart, strings.GetString(PlayText));
        SetText(txtLevel, string.Format(CultureInfo.InvariantCulture, strings.GetString(LevelText), Profile?.passLevel ?? 0));
        levelBox?.InitI18Data();
    }

    /// <summary>The cost of a level on the play button.</summary>
    public void ShowDeductPhy() => SetText(txtDeductPhy, "-" + LessPhysical.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The calendar's badge from the profile's sign-in record: on while today's day is still to
    /// claim. Without a record yet the badge keeps its start value.
    /// </summary>
    public void ShowSignBadge()
    {
        if (Profile?.signData is not { } sign) return;
        LogManager.Log(string.Format("SignStatu::{0}", sign.signStatus));
        LogManager.Log(sign.signStatus ? "红点消失" : "红点出现");
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Sign, !sign.signStatus);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private void Wire(Button? button, Action handler) => button?.OnClick.AddListener(handler);
}
