using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Badges;

/// <summary>
/// The six badge flags of the home buttons. Anything may ask for a change by broadcasting a
/// request event with a bool; the manager stores the flag and broadcasts the matching display
/// event, which the buttons' <see cref="BtnRedPointMgr"/> follow. The flags are not stored:
/// every run starts from the values <see cref="Init"/> sets.
/// </summary>
public class RedPointMgr : Component
{
    /// <summary>This manager, once it has first run (an instance field, not a static one).</summary>
    public RedPointMgr? instance;

    private bool _login;
    private bool _spin;
    private bool _store;
    private bool _task;
    private bool _chest;
    private bool _sign;

    // Every write broadcasts, also when the value does not change.
    public bool UI_RedPoint_Login { get => _login; set => Show(ref _login, value, EvtID.UI_Menu_RedPointIcon_Login); }
    public bool UI_RedPoint_Spin { get => _spin; set => Show(ref _spin, value, EvtID.UI_Menu_RedPointIcon_Spin); }
    public bool UI_RedPoint_Store { get => _store; set => Show(ref _store, value, EvtID.UI_Menu_RedPointIcon_Store); }
    public bool UI_RedPoint_Task { get => _task; set => Show(ref _task, value, EvtID.UI_Menu_RedPointIcon_Task); }
    public bool UI_RedPoint_Chest { get => _chest; set => Show(ref _chest, value, EvtID.UI_Menu_RedPointIcon_Chest); }
    public bool UI_RedPoint_Sign { get => _sign; set => Show(ref _sign, value, EvtID.UI_Menu_RedPointIcon_Sign); }

    protected override void Start()
    {
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>
    /// Listens to the six request events for the app's life and sets the start values: the
    /// login badge while the player has no account, every other badge on.
    /// </summary>
    public void Init()
    {
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Login, UpdateState_Login);
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Spin, UpdateState_Spin);
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Store, UpdateState_Store);
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Task, UpdateState_Task);
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Chest, UpdateState_Chest);
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Sign, UpdateState_Sign);
        UI_RedPoint_Login = (GameRoot.Instance?.userManager?.status ?? 0) == 0;
        UI_RedPoint_Spin = true;
        UI_RedPoint_Store = true;
        UI_RedPoint_Task = true;
        UI_RedPoint_Chest = true;
        UI_RedPoint_Sign = true;
    }

    public void UpdateState_Login(bool show) => UI_RedPoint_Login = show;
    public void UpdateState_Spin(bool show) => UI_RedPoint_Spin = show;
    public void UpdateState_Store(bool show) => UI_RedPoint_Store = show;
    public void UpdateState_Task(bool show) => UI_RedPoint_Task = show;
    public void UpdateState_Chest(bool show) => UI_RedPoint_Chest = show;
    public void UpdateState_Sign(bool show) => UI_RedPoint_Sign = show;

    /// <summary>The flag a button of <paramref name="type"/> shows, and the display event it follows; null for a button without a badge of its own.</summary>
    public static (Func<RedPointMgr, bool> Flag, EvtID Display)? Binding(BtnType type) => type switch
    {
        BtnType.Spin => (static m => m.UI_RedPoint_Spin, EvtID.UI_Menu_RedPointIcon_Spin),
        BtnType.Chest => (static m => m.UI_RedPoint_Chest, EvtID.UI_Menu_RedPointIcon_Chest),
        BtnType.Sign => (static m => m.UI_RedPoint_Sign, EvtID.UI_Menu_RedPointIcon_Sign),
        BtnType.Login => (static m => m.UI_RedPoint_Login, EvtID.UI_Menu_RedPointIcon_Login),
        BtnType.Store => (static m => m.UI_RedPoint_Store, EvtID.UI_Menu_RedPointIcon_Store),
        BtnType.Task => (static m => m.UI_RedPoint_Task, EvtID.UI_Menu_RedPointIcon_Task),
        _ => null,
    };

    private static void Show(ref bool flag, bool value, EvtID display)
    {
        flag = value;
        EvtSvc.Broadcast(display, value);
    }
}
