/*
 * Runs the older home screen from its instantiation by the scene switcher until its destruction.
 * Start sets the global state to HOME, starts the looping button and badge motions and calls Init,
 * which wires the buttons, joins the event centre and hands the shop and settings panels to the
 * switcher. The wheel calls OpenMain once it has faded out, which brings the main panel back with
 * freshly read numbers. OnDestroy undoes the wiring.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// The older home screen (a template of the older scene switcher): coins and level, a play
/// button into the game template, and the older shop, wheel and settings panels, with the wheel
/// and shop badges that the string-keyed event centre switches.
/// </summary>
public class HomeSceneManager : AppScene
{
    public const string SpinBadgeEvent = "EvtID.UI_Menu_RedPointIcon_Spin";
    public const string ShopBadgeEvent = "EvtID.UI_Menu_RedPointIcon_Shop";

    public Button? btn_Play;
    public Button? btn_Shop;
    public Button? btn_Lucky;
    public Button? btn_Setting;
    public Text? txtCoin;
    public Text? txtLevel;
    public SceneObject? effPlayBtn;
    public SceneObject? LuckyRedPoint;
    public SceneObject? ShopRedPoint;
    public SceneObject? MainPanel;
    public PanelBase? ShopPanel;
    public PanelBase? LuckyPanel;
    public PanelBase? SettingPanel;
    public LevelBox? levelBox;

    protected override AppSceneState OwnState => AppSceneState.Home;

    private static AppSceneManager? Switcher => AppManager.Instance?.AppSceneManager;

    protected override void Start()
    {
        GlobalState.gameState = GameState.HOME;
        levelBox?.Play(null);
        CharaTween.LocalRotateShake(effPlayBtn, 15, 1.5f, -1);
        CharaTween.Zoom(btn_Play?.SceneObject, 0.9f, 1.5f, -1);
        CharaTween.Jump(LuckyRedPoint, 50, 1, 3, -1);
        CharaTween.Jump(ShopRedPoint, 50, 1, 3, -1);
        Init();
    }

    private void Init()
    {
        LogManager.Log("init!");
        Wire(btn_Play, GamePlay);
        Wire(btn_Shop, OpenShop);
        Wire(btn_Lucky, OpenLucky);
        Wire(btn_Setting, OpenSetting);
        // The badge starts hidden just when a timer manager exists and its cool-down is running;
        // with no manager it shows. Later changes come by event: a wheel that lands on a segment
        // sends false.
        LuckyRedPoint?.SetActive(TimeManager.Instance is not { isCD_LuckyDraw: true });
        ShopRedPoint?.SetActive(true);
        EventCenter.GetInstance().AddEventListener<bool>(SpinBadgeEvent, ShowSpinBadge);
        EventCenter.GetInstance().AddEventListener<bool>(ShopBadgeEvent, ShowShopBadge);
        if (Switcher is { } switcher)
        {
            // OpenShop and OpenSetting reach their panels through the switcher, so these must be
            // set before a tap can open either one.
            switcher.ShopPanel = ShopPanel;
            switcher.SettingPanel = SettingPanel;
        }
        OpenMain();
    }

    private void Wire(Button? button, Action action)
    {
        button?.OnClick.AddListener(action);
        button?.OnClick.AddListener(ClickBtnSound);
    }

    private void ShowSpinBadge(bool show) => LuckyRedPoint?.SetActive(show);

    private void ShowShopBadge(bool show) => ShopRedPoint?.SetActive(show);

    public void OpenMain()
    {
        CharaTween.ShowView(MainPanel, 0.5f);
        var data = AppManager.Instance?.userDataManager;
        CharaTween.NumToEnd(txtCoin, 0.5f, data?._coin() ?? 0);
        CharaTween.NumToEnd(txtLevel, 0.5f, data?._nextLevel() ?? 0);
    }

    public void CloseMain() => MainPanel?.SetActive(false);

    public void OpenShop()
    {
        Switcher?.ShopPanel?.Show();
        CloseMain();
    }

    public void OpenLucky()
    {
        LuckyPanel?.Show();
        CloseMain();
    }

    /// <summary>
    /// The main panel stays active here, unlike with the shop and the wheel.
    /// </summary>
    public void OpenSetting() => Switcher?.SettingPanel?.Show();

    public void ClickBtnSound() => MusicMgr.GetInstance().PlaySound("Click", false);

    public void GamePlay()
    {
        LogManager.Log("GamePlay!");
        // With a fade picture set, this returns before the swap, so the state is already GAME
        // while this screen is still fading out.
        Switcher?.SwitchScene(AppSceneState.Game);
        GlobalState.gameState = GameState.GAME;
        LogManager.Log("开始游戏事件记录完成");
    }

    protected override void OnDestroy()
    {
        // The event centre is not owned by this screen; a listener left there would go on
        // switching the badges of a destroyed screen. Event name, type and method must match those
        // added in Init.
        EventCenter.GetInstance().RemoveEventListener<bool>(SpinBadgeEvent, ShowSpinBadge);
        EventCenter.GetInstance().RemoveEventListener<bool>(ShopBadgeEvent, ShowShopBadge);
        foreach (var button in new[] { btn_Play, btn_Shop, btn_Lucky, btn_Setting }) button?.OnClick.RemoveAllListeners();
    }
}
