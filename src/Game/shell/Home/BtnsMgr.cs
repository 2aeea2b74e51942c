using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

/// <summary>
/// The four bottom tabs of the home screen. A tab only shows itself selected: its image gets
/// the selected sprite and the three others the plain one.
/// </summary>
public class BtnsMgr : Component
{
    public const int UpGradesText = 2090;
    public const int BoostersText = 2091;
    public const int QuestText = 2092;
    public const int StoreText = 2093;

    public Sprite? Select_On;
    public Sprite? Select_Off;
    public Button? btnUpGrades, btnBoosters, btnQuest, btnStore;
    public FourBtnState indexBtn;

    /// <summary>The selected tab; setting it also swaps the sprites.</summary>
    public FourBtnState IndexBtn
    {
        get => indexBtn;
        set
        {
            indexBtn = value;
            SwitchBtnSkins(value);
        }
    }

    private Button?[] Tabs => [btnUpGrades, btnBoosters, btnQuest, btnStore];

    protected override void Start()
    {
        btnUpGrades?.OnClick.AddListener(TouchBtnUpGrades);
        btnBoosters?.OnClick.AddListener(TouchBtnBoosters);
        btnQuest?.OnClick.AddListener(TouchBtnQuest);
        btnStore?.OnClick.AddListener(TouchBtnStore);
        EvtSvc.AddListener(EvtID.ChangeLanguage, FourBtnI18);
    }

    protected override void OnEnable() => FourBtnI18();

    protected override void OnDestroy() => EvtSvc.RemoveListener(EvtID.ChangeLanguage, FourBtnI18);

    /// <summary>The tab labels (the first text under each tab) in the current language.</summary>
    public void FourBtnI18()
    {
        var strings = I18N.Instance;
        int[] texts = [UpGradesText, BoostersText, QuestText, StoreText];
        var tabs = Tabs;
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i]?.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = strings.GetString(texts[i]);
    }

    public void TouchBtnUpGrades() => IndexBtn = FourBtnState.btnUpGrades;
    public void TouchBtnBoosters() => IndexBtn = FourBtnState.btnBoosters;
    public void TouchBtnQuest() => IndexBtn = FourBtnState.btnQuest;
    public void TouchBtnStore() => IndexBtn = FourBtnState.btnStore;

    /// <summary>The selected sprite on tab <paramref name="index"/>, the plain one on the others; an index outside the four changes nothing.</summary>
    public void SwitchBtnSkins(FourBtnState index)
    {
        var tabs = Tabs;
        if ((int)index < 0 || (int)index >= tabs.Length) return;
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i]?.SceneObject.GetComponent<Image>() is { } image) image.Sprite = i == (int)index ? Select_On : Select_Off;
    }
}
