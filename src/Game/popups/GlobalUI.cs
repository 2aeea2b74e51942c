using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The popup opener: one method per dialog or toast, each making a fresh copy of a template
/// loaded by path under a parent found by name. No reuse, and no queue but the reward cards'
/// (<see cref="RewardCardQueue"/>): every other call adds a copy, above the earlier ones.
/// </summary>
public class GlobalUI : Component
{
    /// <summary>Parent of the dialogs.</summary>
    public const string DialogParent = "SafeArea_Tip";
    /// <summary>Parent of the toasts, celebrations and the privacy dialog.</summary>
    public const string SystemParent = "systemUI";

    private static GlobalUI? _instance;

    /// <summary>The kept opener; made (kept across scenes) when no scene holds one.</summary>
    public static GlobalUI instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = Scenes.FindFirst<GlobalUI>(includeInactive: true);
            if (!_instance.IsAlive()) _instance = new SceneObject(nameof(GlobalUI)).AddComponent<GlobalUI>();
            return _instance!;
        }
    }

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this) return;
        _instance = this;
        SceneObject.KeepAcrossScenes();
        PopupTemplates.Register();
        RewardCardQueue.Reset();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void ShowTips(string cont, Action? CB_OK, Action? CB_Close) =>
        Open<TipsPopup>(PopupTemplates.TipsPopup, DialogParent, p => p.OpenPopup(cont, CB_OK, CB_Close));

    public void ShowPhyTips(string cont, Action? CB_OK, Action? CB_Close) =>
        Open<TipsPhyPopup>(PopupTemplates.PhyNotEnPopup, DialogParent, p => p.OpenPopup(cont, CB_OK, CB_Close));

    public void ShowNetError(string cont, Action? CB_OK, Action? CB_Close) =>
        Open<NetErrorPopup>(PopupTemplates.NetErrorPopup, DialogParent, p => p.OpenPopup(cont, CB_OK, CB_Close));

    public void ShowGameUpdate(string cont, Action? CB_OK, Action? CB_Close) =>
        Open<GameUpdatePopup>(PopupTemplates.GameUpdatePopup, DialogParent, p => p.OpenPopup(cont, CB_OK, CB_Close));

    public void ShowNoAD() => Open<NoADPopup>(PopupTemplates.ImgNoAD, SystemParent, p => p.InitView());

    /// <summary>The toast of too little money, saying <paramref name="textId"/> (by default: coins or diamonds).</summary>
    public void ShowNotEnough(int textId = NotEnough.EitherText) => Open<NotEnough>(PopupTemplates.ImgNotEnough, SystemParent, p => { p.Say(textId); p.InitView(); });

    public void ShowPolicy(Action? cb) => Open<PolicyPopup>(PopupTemplates.UIPolicyPopup, SystemParent, p => p.OpenPopup(cb));

    public void ShowNoHint() => Open<NoADPopup>(PopupTemplates.ImgNoHnit, SystemParent, p => p.InitView());

    public void ShowUnserviceable() => Open<NoPropsPopup>(PopupTemplates.ImgCanuse, SystemParent, p => p.InitView());

    /// <summary>The older level-won card as a fresh copy under "SafeArea_Tip". Nothing in the game calls it.</summary>
    public void ShowVictory(int Reward, Action? OK_CB, Action? OK_Anim_CB)
    {
        ResultCardTemplates.Register();
        Open<VictoryPopup>(ResultCardTemplates.VictoryPopupPath, DialogParent, p => p.OpenPopup(Reward, OK_CB, OK_Anim_CB));
    }

    /// <summary>The lost-level card with its countdown as a fresh copy; <paramref name="OK_CB"/> runs on its "no thanks". Nothing in the game calls it.</summary>
    public void ShowFailPopup(Action? OK_CB)
    {
        ResultCardTemplates.Register();
        Open<FailPopup>(ResultCardTemplates.FailPopupPath, DialogParent, p => p.OpenPopup(OK_CB));
    }

    /// <summary>The simulated sign-in service's account picker; exactly one of the callbacks runs.</summary>
    public void ShowAccountPicker(IReadOnlyList<Platform.SignIn.QuonGoogleUser> accounts, Action<Platform.SignIn.QuonGoogleUser>? picked, Action? cancelled) =>
        Open<AccountPickerPopup>(PopupTemplates.AccountPicker, DialogParent, p => p.OpenPopup(accounts, picked, cancelled));

    /// <summary>The privacy notice as a plain message dialog.</summary>
    public void ShowPolice() =>
        Open<TipsPopup>(PopupTemplates.PopupPolicyPopup, DialogParent, p => p.OpenPopup(I18N.Instance.GetString(2143), null, null));

    /// <summary>The shop's reward card: the bought kind, "+" the amount, and OK; over the shop, in the reward cards' queue.</summary>
    public void ShowShopReward(SHOPITEM shopItem, int count, Action? OK_CB)
    {
        ShopTemplates.Register();
        QueueCard<ShopRewardPopup>(ShopTemplates.ShopRewardPopup, DialogParent, p => p.OpenPopup(shopItem, count, OK_CB));
    }

    /// <summary>The celebration of a new pet skin.</summary>
    public void ShowSkinChange()
    {
        ShopTemplates.Register();
        Open<SkinChange>(ShopTemplates.SkinChange, SystemParent, p => p.OpenPopup());
    }

    /// <summary>The celebration of a new head skin.</summary>
    public void ShowHeadChange()
    {
        ShopTemplates.Register();
        Open<HeadChange>(ShopTemplates.HeadChange, SystemParent, p => p.InitView());
    }

    /// <summary>The wheel's reward card; <paramref name="CB"/> runs on its OK. Cards queue: one at a time.</summary>
    public void ShowSpinReward(SHOPITEM shopItem, int count, Action? CB, Action? OK_Anim_CB, Sprite? icon = null) =>
        QueueCard<SpinRewardPopup>(PopupTemplates.SpinRewardPopup, SystemParent, p => p.OpenPopup(shopItem, count, CB, OK_Anim_CB, icon));

    /// <summary>The calendar's and the tasks' reward card; <paramref name="OK_CB"/> runs on its OK.</summary>
    public void ShowReward(SHOPITEM shopItem, int count, Action? OK_CB) =>
        QueueCard<SpinRewardPopup>(PopupTemplates.SpinRewardPopup, SystemParent, p => p.OpenPopup(shopItem, count, OK_CB, null));

    /// <summary>The free chest's reward card; <paramref name="OK_CB"/> runs on its OK.</summary>
    public void ShowChestReward(SHOPITEM shopItem, int count, Action? OK_CB) =>
        QueueCard<ChestRewardPopup>(PopupTemplates.ChestRewardPopup, SystemParent, p => p.OpenPopup(shopItem, count, OK_CB));

    /// <summary>
    /// A reward card through the queue, under <paramref name="parentName"/> (the wheel's, the
    /// calendar's and the chest's on the layer above the dialogs, the shop's over the shop); it
    /// lets the next through when it is destroyed, and one that cannot open lets it through at once.
    /// </summary>
    private void QueueCard<T>(string path, string parentName, Action<T> open) where T : RewardCard
    {
        PopupTemplates.RegisterRewardCards();
        RewardCardQueue.Enqueue(() =>
        {
            var opened = false;
            Open<T>(path, parentName, card => { opened = true; open(card); });
            return opened;
        });
    }

    /// <summary>
    /// Makes a copy of the template at <paramref name="path"/> under the parent named
    /// <paramref name="parentName"/> and opens it through its <typeparamref name="T"/> component.
    /// A missing template is logged and nothing opens. A dialog made while a busy overlay is
    /// up is drawn above the overlay and takes input, so a failure during a round trip can be answered.
    /// </summary>
    public void Open<T>(string path, string parentName, Action<T> open) where T : Component
    {
        var template = EngineContext.RequireCurrent().Resources.GetTemplate(path);
        if (template == null)
        {
            Log.Warning($"[UI] No template at '{path}'; {typeof(T).Name} not shown.");
            return;
        }
        var parent = FindParent(parentName);
        var copy = template.Instantiate(parent.Transform);
        if (parentName == DialogParent && (FullCirclePanel.IsRaised || ReqLoading.IsRaised))
            copy.AddComponent<Canvas>().Layer = UiLayer.DialogsOverBusy;
        var component = copy.GetComponent<T>();
        if (component == null)
        {
            Log.Warning($"[UI] Template '{path}' has no {typeof(T).Name}; not shown.");
            SceneObject.Destroy(copy);
            return;
        }
        open(component);
    }

    /// <summary>The parent by name; a scene without one gets it made, on its layer, so a dialog is never lost.</summary>
    internal static SceneObject FindParent(string name)
    {
        var found = SceneObject.Find(name);
        if (found != null) return found;
        var layer = name == DialogParent ? UiLayer.Dialogs : UiLayer.Toasts;
        return Canvas.Create(name, layer).SceneObject;
    }
}
