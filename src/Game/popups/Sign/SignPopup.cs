using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Sign;

/// <summary>
/// The seven-day sign-in calendar: one tile per day of the server's record, the claimable day
/// claimed behind a rewarded ad. Shown and hidden; its tiles are rebuilt at every opening.
/// </summary>
public class SignPopup : Component
{
    public const int TitleText = 2112;

    public static SignPopup? instance;

    public Transform? parent;
    public SceneObject? popup, middleBg;
    public Button? btnReturn;
    public Text? signTitle;
    public List<Transform> itemTrans = new();
    public List<SignItem> items = new();
    public List<SceneObject> signItemChilds = new();
    /// <summary>Builds one day's tile under the container.</summary>
    public Template? itemTemplate;

    // From the claim tap until its outcome: a second tap must not ask twice.
    private bool _pending;
    // The first opening reads the record; later ones read it when it is of an earlier server day.
    private bool _read;
    private Sequence? _sequence;

    private static UserManager? Profile => GameRoot.Instance?.userManager ?? UserManager.instance;

    public bool IsBusy => _pending;

    protected override void Awake() => instance = this;

    protected override void Start() => btnReturn?.OnClick.AddListener(TouchClose);

    protected override void OnEnable()
    {
        if (signTitle != null) signTitle.Content = I18N.Instance.GetString(TitleText);
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        if (instance == this) instance = null;
    }

    public static SignPopup Open()
    {
        var sign = instance.IsAlive() ? instance! : SignTemplates.Build(GlobalUI.FindParent(GlobalUI.DialogParent).Transform);
        sign.OpenPopup();
        return sign;
    }

    /// <summary>
    /// Opens the calendar. Mended: the record read at the start was kept past midnight, so a new
    /// day was never claimable until the next start; the record is read again when it is missing
    /// or of an earlier server day (<see cref="ServerDay"/>), and the tiles follow it once it is in.
    /// </summary>
    public void OpenPopup()
    {
        DestroyAllChildren(parent);
        SceneObject.SetActive(true);
        if (signTitle != null) signTitle.Content = I18N.Instance.GetString(TitleText);
        if (!_read || ServerDay.IsOutOfDate(Profile?.signData)) Read();
        InitViews();
    }

    /// <summary>
    /// Reads the record; a read whose refusal dialog was closed leaves the next opening to read again.
    /// Mended: a reply that came during a claim rebuilt the tiles from the record as it was before
    /// the claim, so the claimed day kept its claim button and the badge lit again; the claim's
    /// outcome now decides the tiles and the badge.
    /// </summary>
    private void Read()
    {
        NetManager.GetSignInfo(() =>
        {
            _read = true;
            if (_pending) return;
            if (Profile?.signData is { } sign) EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Sign, !sign.signStatus);
            if (!this.IsAlive() || !SceneObject.ActiveInHierarchy) return;
            DestroyAllChildren(parent);
            InitListItems();
            foreach (var tile in signItemChilds) SkovTween.ShowView(tile);
        });
    }

    public void InitViews()
    {
        foreach (var element in new[] { popup, middleBg, btnReturn?.SceneObject }) element?.SetActive(false);
        InitListItems();
        InitView_ShowView();
    }

    /// <summary>One tile per day of the record (mended: as many as it has, not seven hard-wired).</summary>
    public void InitListItems()
    {
        itemTrans = new List<Transform>();
        signItemChilds.Clear();
        items.Clear();
        if (Profile?.signData is not { } sign || parent == null || itemTemplate == null) return;
        sign.GetStatus();
        foreach (var day in sign.signInConfigVOS)
        {
            var tile = itemTemplate.Instantiate(parent);
            tile.SetActive(false);
            signItemChilds.Add(tile);
            itemTrans.Add(tile.Transform);
            var item = tile.GetComponent<SignItem>()!;
            item.owner = this;
            item.Init(day);
            items.Add(item);
            tile.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        SignTemplates.LayOut(signItemChilds);
    }

    public void InitView_ShowView()
    {
        _sequence?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.InsertCallback(0.01f, () => SkovTween.ShowViewRuler(popup));
        sequence.InsertCallback(0.1f, () => SkovTween.ShowViewRuler(btnReturn?.SceneObject));
        sequence.InsertCallback(0.15f, () => SkovTween.ShowViewRuler(middleBg));
        for (var i = 0; i < signItemChilds.Count; i++)
        {
            var tile = signItemChilds[i];
            sequence.InsertCallback(0.2f + 0.05f * i, () => SkovTween.ShowView(tile));
        }
        _sequence = sequence;
    }

    public void TouchClose()
    {
        SoundControl.Instance?.PlayClick();
        InitView_HideView();
    }

    public void InitView_HideView()
    {
        _sequence?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        var tiles = signItemChilds.ToList();
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[tiles.Count - 1 - i];
            sequence.InsertCallback(0.1f + 0.05f * i, () => SkovTween.HideView(tile));
        }
        var end = 0.1f + 0.05f * tiles.Count;
        sequence.InsertCallback(end, () => SkovTween.HideViewRuler(btnReturn?.SceneObject));
        sequence.InsertCallback(end + 0.05f, () =>
        {
            signItemChilds.Clear();
            SkovTween.HideViewRuler(popup, () => { if (this.IsAlive()) SceneObject.SetActive(false); });
        });
        _sequence = sequence;
    }

    public static void DestroyAllChildren(Transform? parentObject)
    {
        if (parentObject == null) return;
        for (var i = parentObject.Children.Count - 1; i >= 0; i--) SceneObject.Destroy(parentObject.Children[i].SceneObject);
    }

    /// <summary>
    /// The claim of the claimable day. Mended: the overlay came up only after the ad and nothing
    /// stopped a second tap; now the overlay is up and the button off before the ad, and both come
    /// back on a failure.
    /// </summary>
    public void Claim(SignItem item)
    {
        if (_pending || item.data is not { status: 2 } day) return;
        _pending = true;
        if (item.getBtn != null) item.getBtn.Interactable = false;
        FullCirclePanel.instance.isShow = true;
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Sign, false);
        SoundControl.Instance?.PlayClick();
        void Failed()
        {
            _pending = false;
            FullCirclePanel.instance.isShow = false;
            if (item.getBtn.IsAlive()) item.getBtn!.Interactable = true;
        }
        QuonAdsManager.ShowRewardAd(() =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            // A lost reply retries under the overlay; a refusal has shown its message.
            NetManager.GetSignIn(day, claimed =>
            {
                LogManager.Log("加载消失，领取奖励");
                _pending = false;
                FullCirclePanel.instance.isShow = false;
                LogManager.Log(string.Format("签到的奖励是::{0}", claimed.signInReward));
                claimed.status = 1;
                if (item.IsAlive()) item.UpdateStatus(1);
                if (Profile?.signData is { } sign)
                {
                    sign.signStatus = true;
                    sign.signInInfo = claimed.signInDays;
                }
                GlobalUI.instance.ShowReward(SHOPITEM.COIN, claimed.signInReward, null);
            }, Failed);
        }, _ =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            Failed();
            LogManager.Log("点击领取奖励失败");
            GlobalUI.instance.ShowNoAD();
        });
    }

    /// <summary>Adds to <paramref name="seq"/>, at <paramref name="time"/>, a step that pops <paramref name="go"/> in. Nothing calls it.</summary>
    public void My_sequenceFunc(Sequence seq, float time, SceneObject? go) => seq.InsertCallback(time, () => SkovTween.ShowView(go));
}
