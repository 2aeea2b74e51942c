using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Spin;

/// <summary>
/// The lucky wheel: one spin per rewarded ad up to the server's daily limit, 20 s apart. The
/// server's items are laid onto the nine slots once; a spin raises the busy overlay, shows the
/// ad, asks the server for the draw and turns the disc until the granted slot sits under the
/// pointer, then shows the card and starts the cool-down. Shown and hidden, never destroyed by
/// its own buttons.
/// </summary>
public partial class SpinPopup : Component
{
    public const int ClaimText = 2155;
    public const int TitleText = 2103;
    /// <summary>The cool-down's seconds: "{0}s".</summary>
    public const int SecondsText = 2476;
    /// <summary>The slots: nine of 40 degrees each.</summary>
    public const int SlotCount = 9;
    public const float SlotDegrees = 360f / SlotCount;
    /// <summary>Nine whole turns backwards before the disc settles on its slot.</summary>
    public const float SpinTurns = 9 * 360;
    public const float SpinSeconds = 5;
    public const float CoolDownSeconds = 20;

    public static SpinPopup? instance;

    public Button? btnAddCoin, btnAddPhy, btnAddDiamond, btnClose, btnWatchAds;
    public Text? txtClaim, txtFrequency, txtTitle;
    public SceneObject? spinObj, popup;
    /// <summary>Carried by the wheel; nothing uses them.</summary>
    public Sprite? TwoCoin, TwoPhy, TwoDiamond;
    /// <summary>A glow whose step <see cref="StarFlash"/> nothing calls.</summary>
    public Image? StarImage;
    private Tween? _glow;

    /// <summary>The shop dialog the three shortcuts open, once the home screen has made it.</summary>
    public Popups.Shop.ShopPopup? ShopPopup => Popups.Shop.ShopPopup.instance.IsAlive() ? Popups.Shop.ShopPopup.instance : null;

    public void StarFlash() => _glow = SkovTween.StarFlash(StarImage, _glow);
    public List<ConfigItemShopData>? listDatas;
    public List<ConfigItemShopData> listSpinDatas = new();
    /// <summary>The cell made for each slot position.</summary>
    public Template? itemTemplate;
    public List<Transform> listItemsPos = new();
    public SceneObject? Top_Diamond, Top_Phy, Top_Coin, Title, SpinMiddle;
    public int rotateSoundIndex;
    public bool hadOn;
    public int indexResult;
    public bool isSpin;

    // From the spin tap until the flow has an outcome: a second tap must not ask twice.
    private bool _pending;
    private Sequence? _reveal;
    private Tween? _turn;

    private static UserManager? Profile => GameRoot.Instance?.userManager ?? UserManager.instance;

    /// <summary>True from a spin tap until its card is up (or the flow has failed).</summary>
    public bool IsBusy => _pending || isSpin;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (txtClaim != null) txtClaim.Content = I18N.Instance.GetString(ClaimText);
        btnClose?.OnClick.AddListener(TouchClose);
        btnWatchAds?.OnClick.AddListener(TouchWatchAds);
        foreach (var shop in new[] { btnAddCoin, btnAddPhy, btnAddDiamond }) shop?.OnClick.AddListener(TouchShop);
        UpdateTxtFrequency();
    }

    protected override void OnEnable()
    {
        EvtSvc.AddListener(EvtID.ChangeLanguage, PaintTexts);
        PaintTexts();
        UpdateBtnState();
    }

    protected override void OnDisable()
    {
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, PaintTexts);
        _reveal?.Kill();
    }

    protected override void OnDestroy()
    {
        _reveal?.Kill();
        _turn?.Kill();
        if (instance == this) instance = null;
    }

    private void PaintTexts()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(TitleText);
        if (txtClaim != null) txtClaim.Content = I18N.Instance.GetString(ClaimText);
    }

    /// <summary>
    /// The wheel of this screen, made on the first call; opens it. Without the server's items yet
    /// they are fetched, and the spin button stays off until they are mapped.
    /// </summary>
    public static SpinPopup Open()
    {
        var wheel = instance.IsAlive() ? instance! : SpinTemplates.Build(GlobalUI.FindParent(GlobalUI.DialogParent).Transform);
        wheel.OpenSpinPopup();
        return wheel;
    }

    public void OpenSpinPopup()
    {
        popup?.SetActive(false);
        SceneObject.SetActive(true);
        // The slots are laid from the server's items once; without a full record they are fetched.
        // Mended: a record of an earlier server day was kept, so the first spin after the day
        // turned sent yesterday's count and a wheel spun out yesterday stayed off; it is read again.
        if (listDatas == null) MapServerItems();
        if (listDatas == null || ServerDay.IsOutOfDate(Profile?.luckyDrawPanelData)) FetchItems();
        InitViews();
    }

    /// <summary>
    /// Lays the server's items onto the slot records, in reply order. Mended: the records were
    /// mapped blindly from the profile's wheel record, which crashed with no record or fewer items
    /// than slots; now a missing or short record leaves the records unset (the spin stays off).
    /// </summary>
    private void MapServerItems()
    {
        var items = Profile?.luckyDrawPanelData?.luckyDrawItems;
        if (items == null || items.Count < listItemsPos.Count)
        {
            if (items != null) Log.Warning($"[Spin] The wheel has {items.Count} items for {listItemsPos.Count} slots; the spin waits for a full wheel.");
            return;
        }
        listDatas = new List<ConfigItemShopData>();
        for (var i = 0; i < listItemsPos.Count; i++)
        {
            var item = items[i];
            var slot = new ConfigItemShopData();
            // A type outside the table keeps the slot's own kind.
            if (RewardArt.FromServerType(item.type) is { } kind) slot.shopItemType = kind;
            slot.itemId = item.itemId;
            slot.countItem = item.GoldNumber;
            listDatas.Add(slot);
        }
    }

    private bool _fetching;

    /// <summary>No wheel record yet, or one of an earlier server day: ask the server for it, then lay the cells.</summary>
    private void FetchItems()
    {
        if (_fetching || GameRoot.Instance?.netManager is not { } net) return;
        _fetching = true;
        net.GetLuckyDrawInfo(_ =>
        {
            _fetching = false;
            if (!this.IsAlive()) return;
            MapServerItems();
            UpdateTxtFrequency();
            if (listDatas != null) InitListItems();
        });
    }

    public void InitViews()
    {
        InitGOActiveFalse();
        InitListItems();
        InitView_ShowView();
    }

    public void InitGOActiveFalse()
    {
        foreach (var element in new[] { Top_Diamond, Top_Phy, Top_Coin, Title, SpinMiddle }) element?.SetActive(false);
        foreach (var position in listItemsPos) position.SceneObject.SetActive(false);
        if (btnWatchAds != null)
        {
            btnWatchAds.SceneObject.SetActive(false);
            btnWatchAds.Interactable = true;
        }
        btnClose?.SceneObject.SetActive(false);
    }

    /// <summary>One cell per slot position from a copy of the records; no records yet, no cells.</summary>
    public void InitListItems()
    {
        foreach (var position in listItemsPos)
            foreach (var child in position.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        listSpinDatas.Clear();
        if (listDatas == null || itemTemplate == null) return;
        listSpinDatas.AddRange(listDatas.Select(d => d.Copy()));
        var items = Profile?.luckyDrawPanelData?.luckyDrawItems;
        for (var i = 0; i < listItemsPos.Count && i < listSpinDatas.Count; i++)
        {
            var cell = itemTemplate.Instantiate(listItemsPos[i]);
            var data = listSpinDatas[i];
            cell.GetComponent<SpinItem>()!.InitSpinItem(data, items?.FirstOrDefault(it => it.itemId == data.itemId)?.sprite);
        }
    }

    private void InitView_ShowView()
    {
        _reveal?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        void At(float time, SceneObject? element, Action? done = null) => sequence.InsertCallback(time, () => SkovTween.ShowViewRuler(element, done));
        At(0.01f, popup);
        At(0.1f, Top_Coin);
        At(0.15f, Top_Diamond);
        At(0.2f, Top_Phy);
        At(0.25f, btnClose?.SceneObject);
        At(0.4f, Title);
        At(0.5f, SpinMiddle);
        for (var i = 0; i < listItemsPos.Count; i++) At(0.55f + 0.05f * i, listItemsPos[i].SceneObject);
        At(1.0f, btnWatchAds?.SceneObject, PulseOnce);
        _reveal = sequence;
    }

    private void PulseOnce()
    {
        if (hadOn || btnWatchAds == null) return;
        hadOn = true;
        CharaTween.Zoom(btnWatchAds.SceneObject, 0.8f, 0.5f, -1);
    }

    public void UpdateTxtFrequency()
    {
        if (txtFrequency == null) return;
        var panel = Profile?.luckyDrawPanelData;
        txtFrequency.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0}/{1})", panel?.currentCount ?? 0, panel?.maxCount ?? 0);
    }

    /// <summary>The spin button is on exactly when a spin is left today, the slots are laid and today's record is not being read.</summary>
    public void UpdateBtnState()
    {
        if (btnWatchAds == null) return;
        var panel = Profile?.luckyDrawPanelData;
        btnWatchAds.Interactable = !_pending && !_fetching && listDatas != null && panel != null && panel.currentCount < panel.maxCount;
    }

    protected override void Update()
    {
        if (isSpin && spinObj != null) rotateSoundIndex = (int)MathF.Floor(spinObj.Transform.LocalEulerAngles.Z / 45f);
        KeepSlotsUpright();
        var timer = TimeManager.Instance;
        if (timer is { isCD_LuckyDraw: true } || isSpin)
        {
            if (btnWatchAds != null) btnWatchAds.Interactable = false;
            if (txtFrequency != null)
                txtFrequency.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, I18N.Instance.GetString(SecondsText),
                    MathF.Floor(timer?.remainingTime_LuckyDraw ?? CoolDownSeconds));
            return;
        }
        UpdateBtnState();
        UpdateTxtFrequency();
    }

    /// <summary>The slots turn round the disc but stay upright, so their amounts read at every angle.</summary>
    private void KeepSlotsUpright()
    {
        if (spinObj == null) return;
        var upright = new System.Numerics.Vector3(0, 0, -spinObj.Transform.LocalEulerAngles.Z);
        foreach (var position in listItemsPos) position.LocalEulerAngles = upright;
    }

    public void TouchShop()
    {
        // The shop is the home screen's; its handler plays the click.
        HomeUIMgr.instance?.TouchShop();
    }

    public void TouchClose()
    {
        SoundControl.Instance?.PlayClick();
        if (popup == null) { SceneObject.SetActive(false); return; }
        SkovTween.HideViewRuler(popup, () => { if (this.IsAlive()) SceneObject.SetActive(false); });
    }
}
