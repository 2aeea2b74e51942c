using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Tasks;

/// <summary>
/// The tasks: daily tasks and achievements in two tabs, one row per task of the profile's
/// record. A finished row is claimed behind a rewarded ad; the row goes and the record is read
/// again. Shown and hidden; the rows are rebuilt at every opening.
/// </summary>
public partial class TaskPopup : Component
{
    public const int TitleText = 2101;
    public const int DailyText = 2017;
    public const int AchiText = 2018;

    public static readonly Color SelectedTab = Color.white;
    public static readonly Color OtherTab = Color.FromBytes(146, 66, 45);

    public static TaskPopup? instance;

    public SceneObject? popup, Panel;
    public Button? btnClose, btnDaily, btnAchi;
    public SceneObject? DailyTaskGroup, AchiTaskGroup, DailyArrow, AchiArrow, DailyEmptyIcon, AchiEmptyIcon;
    public Sprite? ImgTopOn, ImgTopOff;
    public Text? txtDaily, txtAchi, txtTitle;
    public Transform? posAchieCont, posDailyCont;
    /// <summary>
    /// 1 is the daily tab, 2 the achievements; InitListItems puts it back to 1.
    /// </summary>
    public int page = 1;
    public AllTask? allTask;
    public List<TaskItem> achiTaskItems = new(), dailyTaskItems = new();
    public bool hanonDailyArrow, hanonAchiArrow;
    /// <summary>Builds one row.</summary>
    public Template? itemTemplate;

    private Sequence? _sequence;

    private static UserManager? Profile => GameRoot.Instance?.userManager ?? UserManager.instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        UpdateEmptyMarkers();
        btnClose?.OnClick.AddListener(TouchClose);
        btnDaily?.OnClick.AddListener(TouchDaily);
        btnAchi?.OnClick.AddListener(TouchAchi);
    }

    /// <summary>
    /// The texts are read again whenever the dialog is enabled, so a language changed while it was
    /// hidden shows at the next opening.
    /// </summary>
    protected override void OnEnable()
    {
        var strings = I18N.Instance;
        if (txtTitle != null) txtTitle.Content = strings.GetString(TitleText);
        if (txtDaily != null) txtDaily.Content = strings.GetString(DailyText);
        if (txtAchi != null) txtAchi.Content = strings.GetString(AchiText);
    }

    protected override void OnDisable()
    {
        // Killed before the rows go, since its pending callbacks would still reveal them.
        _sequence?.Kill();
        ClearList();
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        // Only the registered popup clears the reference, so destroying another one leaves the
        // current one reachable.
        if (instance == this) instance = null;
    }

    public static TaskPopup Open()
    {
        var tasks = instance.IsAlive() ? instance! : TaskTemplates.Build(GlobalUI.FindParent(GlobalUI.DialogParent).Transform);
        tasks.OpenPopup();
        return tasks;
    }

    public void OpenPopup()
    {
        // The rows come from the record as cached, and follow the server's count when its reply
        // comes; a record of an earlier server day shows no rows until today's list is in.
        NetManager.GetTaskInfo(Refreshed);
        Panel?.SetActive(false);
        SceneObject.SetActive(true);
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Task, false);
        InitViews(ServerDay.IsOutOfDate(Profile?.allTask) ? new AllTask() : Profile!.allTask!);
        SetTabColours();
    }

    /// <summary>The server's list came while the dialog is up: the rows of the page shown follow it.</summary>
    private void Refreshed(AllTask fresh)
    {
        // The reply can come after the dialog was closed or destroyed, or during a claim, when a
        // rebuild would destroy the very row being claimed.
        if (!this.IsAlive() || !SceneObject.ActiveInHierarchy || IsBusy) return;
        // Remembered first, because InitListItems goes back to page 1 and would throw a player on
        // the achievements tab onto the daily one.
        var shown = page;
        InitListItems(fresh);
        if (shown == 2) { page = 2; ShowPage(); }
        // New rows are hidden and no reveal is started for them, so the visible page's rows are
        // switched on directly; the other page's wait for SwitchTo.
        foreach (var row in shown == 1 ? dailyTaskItems : achiTaskItems) row.SceneObject.SetActive(true);
        SetTabColours();
    }

    public void InitViews(AllTask allTask)
    {
        foreach (var element in new[] { popup, Panel, btnDaily?.SceneObject, btnAchi?.SceneObject, btnClose?.SceneObject, DailyArrow, AchiArrow })
            element?.SetActive(false);
        InitListItems(allTask);
        InitView_ShowView();
    }

    public void InitListItems(AllTask allTask)
    {
        this.allTask = allTask;
        ClearList();
        // Without a template the lists stay empty, and the page and markers are left as they were.
        if (itemTemplate == null) return;
        foreach (var task in allTask.achiTasks.Values) achiTaskItems.Add(MakeRow(task, posAchieCont));
        foreach (var task in allTask.dayTasks.Values) dailyTaskItems.Add(MakeRow(task, posDailyCont));
        page = 1;
        ShowPage();
        UpdateEmptyMarkers();
    }

    private TaskItem MakeRow(TaskItemData task, Transform? container)
    {
        var row = itemTemplate!.Instantiate(container).GetComponent<TaskItem>()!;
        row.SceneObject.SetActive(false);
        row.init(task, this);
        return row;
    }

    public void ClearList()
    {
        achiTaskItems.Clear();
        dailyTaskItems.Clear();
        // Goes through the containers from the last child to the first, so a child leaving the
        // list cannot shift one still to be visited.
        foreach (var container in new[] { posAchieCont, posDailyCont })
            if (container != null)
                for (var i = container.Children.Count - 1; i >= 0; i--) SceneObject.Destroy(container.Children[i].SceneObject);
    }

    public void InitView_ShowView()
    {
        _sequence?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        void At(float time, SceneObject? element) => My_sequenceFunc(sequence, time, element);
        At(0.01f, popup);
        At(0.1f, btnClose?.SceneObject);
        At(0.2f, Panel);
        sequence.InsertCallback(0.3f, () =>
        {
            SkovTween.ShowViewRuler(DailyArrow);
            StartDrift();
            SkovTween.ShowViewRuler(btnDaily?.SceneObject);
        });
        At(0.4f, btnAchi?.SceneObject);
        var rows = dailyTaskItems.ToList();
        for (var i = 0; i < rows.Count; i++) At(0.2f + (i + 1) / 20f, rows[i].SceneObject);
        _sequence = sequence;
    }

    /// <summary>
    /// The reveal runs at every opening, but each flag lets its arrow start drifting only once;
    /// otherwise a further drift would be added to the same arrow each time.
    /// </summary>
    private void StartDrift()
    {
        if (!hanonDailyArrow && DailyArrow != null) { hanonDailyArrow = true; SkovTween.Drift(DailyArrow, 50, 0.8f, -1); }
        if (!hanonAchiArrow && AchiArrow != null) { hanonAchiArrow = true; SkovTween.Drift(AchiArrow, 50, 0.8f, -1); }
    }

    public void TouchDaily() => SwitchTo(1);

    public void TouchAchi() => SwitchTo(2);

    private void SwitchTo(int selected)
    {
        // The selected tab keeps its full colours (a disabled button is drawn dimmed), so a tap on it is let through and ignored here.
        if (selected == page && (selected == 1 ? DailyTaskGroup : AchiTaskGroup) is { ActiveSelf: true }) return;
        SoundControl.Instance?.PlayClick();
        // Set before the calls below, which all read page to choose the tab they work on.
        page = selected;
        // The rows of the newly chosen tab are hidden again so that TaskOrAchiShowView can bring
        // them in one by one, also on a return to a tab already seen.
        ChildActiveFalse();
        SetTabColours();
        ShowPage();
        TaskOrAchiShowView();
        UpdateEmptyMarkers();
    }

    public void ChildActiveFalse()
    {
        foreach (var row in page == 1 ? dailyTaskItems : achiTaskItems) if (row.IsAlive()) row.SceneObject.SetActive(false);
    }

    /// <summary>The selected tab's label white and ringed on its orange face; the other's brown, plain on the light face.</summary>
    private void SetTabColours()
    {
        void Paint(Text? label, bool selected)
        {
            if (label == null) return;
            label.Color = selected ? SelectedTab : OtherTab;
            label.OutlineColor = selected ? ArtCatalog.CaptionOutline("button/orange") : null;
        }
        Paint(txtDaily, page == 1);
        Paint(txtAchi, page == 2);
    }

    /// <summary>The selected tab's button on and its page shown; the other tab's button offered.</summary>
    private void ShowPage()
    {
        void Tab(Button? button, SceneObject? arrow, SceneObject? group, bool selected)
        {
            if (button != null)
            {
                if (button.SceneObject.GetComponent<Image>() is { } face) face.Sprite = selected ? ImgTopOn : ImgTopOff;
            }
            // InitViews hides the daily button, so while the dialog opens the arrows are left
            // alone and the reveal brings in the daily one; after that they follow the selected
            // tab.
            if (arrow != null && arrow.ActiveSelf != selected && (btnDaily?.SceneObject.ActiveSelf ?? false)) arrow.SetActive(selected);
            group?.SetActive(selected);
        }
        Tab(btnDaily, DailyArrow, DailyTaskGroup, page == 1);
        Tab(btnAchi, AchiArrow, AchiTaskGroup, page == 2);
    }

    public void TaskOrAchiShowView()
    {
        _sequence?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        var rows = (page == 1 ? dailyTaskItems : achiTaskItems).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            My_sequenceFunc(sequence, 0.1f + (i + 1) / 50f, row.SceneObject);
        }
        _sequence = sequence;
    }

    /// <summary>Adds to <paramref name="seq"/>, at <paramref name="time"/>, the step that fades <paramref name="go"/> in.</summary>
    public void My_sequenceFunc(Sequence seq, float time, SceneObject? go) => seq.InsertCallback(time, () => SkovTween.ShowViewRuler(go));

    /// <summary>Each tab's empty marker, shown exactly when it has no row still to claim.</summary>
    public void UpdateEmptyMarkers()
    {
        // Looks at the container's children rather than the lists. A claimed row stays hidden
        // among them for a second before it is destroyed, yet no longer counts; an unfinished row
        // does count, so it keeps the marker off.
        static bool Empty(Transform? container) =>
            container == null || !container.Children.Any(c => c.SceneObject.GetComponent<TaskItem>() is { IsClaimed: false } row && row.IsAlive());
        AchiEmptyIcon?.SetActive(Empty(posAchieCont));
        DailyEmptyIcon?.SetActive(Empty(posDailyCont));
    }

    public void TouchClose()
    {
        SoundControl.Instance?.PlayClick();
        if (popup == null) { SceneObject.SetActive(false); return; }
        // The object is switched off only when the hiding animation ends, which runs OnDisable and
        // clears the rows; the popup may have been destroyed by then, hence the check.
        SkovTween.HideViewRuler(popup, () => { if (this.IsAlive()) SceneObject.SetActive(false); });
    }
}
