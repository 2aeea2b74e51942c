using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>
/// The older home screen's lucky wheel: six segments from the app data, the day's spins out of
/// <see cref="maxCount"/> (or the cool-down's seconds while it runs), the local coins, and a close
/// button back to the home screen's main panel. Its spin button has no effect; the spin and reward
/// steps are in the other half of this class.
/// </summary>
public partial class LuckyPanel : PanelBase
{
    public Template? LuckyItempfb;
    public Button? btnClose;
    public Button? btnWatchAds;
    public Text? txtFrequency;
    public Text? txtCoin;
    public SceneObject? spinObj;
    /// <summary>Spins a day.</summary>
    public int maxCount = 5;
    public List<LuckyItemObject> listSpinDatas = new();
    public List<Transform> listItemPos = new();
    public List<LuckyItem> luckyItems = new();
    public SceneObject? bgCoin;
    public SceneObject? effADBtn;
    public int rotateSoundIndex;
    public int indexResult;
    public bool isSpin;

    private Sequence? _reveal;
    private bool _closing;
    // What the counter shows now (seconds left, or the day's count with the cool-down at -1), so a frame writes it only when it changes.
    private (int Seconds, int Count) _shown = (-1, -1);

    private static UserDataManager? UserData => UserDataManager.instance.IsAlive() ? UserDataManager.instance : AppManager.Instance?.userDataManager;

    private static bool CoolingDown => TimeManager.Instance is { isCD_LuckyDraw: true };

    protected override void Awake()
    {
        if (AppManager.Instance?.appDataManager?._luckyItemObjects() is { Count: > 0 } segments) listSpinDatas = segments;
    }

    protected override void Start()
    {
        CharaTween.LocalRotateShake(effADBtn, 15, 0.8f, -1);
        CharaTween.Zoom(btnWatchAds?.SceneObject, 0.9f, 1.5f, -1);
    }

    public override void Init()
    {
        _closing = false;
        btnClose?.OnClick.AddListener(Hide);
        btnWatchAds?.OnClick.AddListener(TouchWatchAds);
        UpdateTxtFrequency();
        UpdateBtnState();
        updateTop();
        luckyItems.Clear();
        foreach (var position in listItemPos) DestoryChildren(position);
        for (var i = 0; i < listSpinDatas.Count && i < listItemPos.Count && LuckyItempfb != null; i++)
        {
            var item = LuckyItempfb.Instantiate(listItemPos[i]).GetComponent<LuckyItem>();
            if (item == null) continue;
            luckyItems.Add(item);
            item.Init(listSpinDatas[i]);
            item.SceneObject.SetActive(false);
            item.ItemShow(100 * i);
        }
    }

    /// <summary>While the cool-down runs the spin button rests and the counter shows its whole seconds; otherwise the day's count.</summary>
    protected override void Update()
    {
        var cooling = CoolingDown;
        if (btnWatchAds != null) btnWatchAds.Interactable = !cooling;
        var shown = cooling ? ((int)TimeManager.Instance!.remainingTime_LuckyDraw, -1) : (-1, UserData?._luckyCurrentCount() ?? 0);
        if (shown == _shown) return;
        _shown = shown;
        if (cooling)
        {
            if (txtFrequency != null) txtFrequency.Content = shown.Item1 + "s";
        }
        else
        {
            UpdateTxtFrequency();
        }
    }

    public override void Show()
    {
        _reveal?.Kill();
        base.Show();
        btnWatchAds?.SceneObject.SetActive(false);
        CharaTween.ShowView(SceneObject, 0.3f);
        _reveal = Tweens.Sequence().SetTarget(this)
            .InsertCallback(0.01f, () => CharaTween.ShowMoveX(btnClose?.SceneObject, -750, 0.5f))
            .InsertCallback(0.1f, () => CharaTween.ShowMoveX(bgCoin, 700, 0.5f))
            .InsertCallback(0.2f, () => CharaTween.ShowView(btnWatchAds?.SceneObject, 0.5f));
    }

    /// <summary>Fades out and gives the home screen its main panel back; a second tap while it fades does nothing.</summary>
    public override void Hide()
    {
        if (_closing) return;
        _closing = true;
        _reveal?.Kill();
        CharaTween.HideFade(SceneObject, 0.5f, () => AppManager.Instance?.AppSceneManager?.homeSceneManager?.OpenMain());
    }

    public override void Outit()
    {
        btnClose?.OnClick.RemoveAllListeners();
        btnWatchAds?.OnClick.RemoveAllListeners();
    }

    public void UpdateTxtFrequency()
    {
        if (txtFrequency != null) txtFrequency.Content = (UserData?._luckyCurrentCount() ?? 0) + "/" + maxCount;
    }

    public void UpdateBtnState()
    {
        if (btnWatchAds != null) btnWatchAds.Interactable = (UserData?._luckyCurrentCount() ?? 0) < maxCount;
    }

    public void updateTop() => CharaTween.NumToEnd(txtCoin, 0.5f, UserData?._coin() ?? 0);

    public void DestoryChildren(Transform tr)
    {
        for (var i = tr.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(tr.GetChild(i).SceneObject);
    }

    public void TouchWatchAds() => CompleteMethod();

    /// <summary>Left empty: the spin button has no effect.</summary>
    public void CompleteMethod()
    {
    }
}
