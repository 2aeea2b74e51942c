using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Tasks;

/// <summary>
/// One task row: what to do, the progress as a bar and a count, the coins, and the claim button,
/// which is on once the progress has reached the condition.
/// </summary>
public class TaskItem : Component
{
    public const int ClaimText = 2016;
    /// <summary>The title by the task's kind (its big type): levels, spins, chests, ad goods, sign-ins; the count shows beside the bar.</summary>
    private static readonly Dictionary<int, int> TitleByKind = new() { [1] = 2470, [2] = 2471, [3] = 2472, [4] = 2473, [5] = 2474 };

    // White, ringed in the face's deep shade, as on every button of the game: the dark red and grey
    // labels did not reach 4.5:1 on the green face and on the dimmed grey one.
    public static readonly Color ClaimableLabel = Color.white;
    public static readonly Color UnfinishedLabel = Color.white;
    public static readonly Color ClaimableOutline = ArtCatalog.CaptionOutline("button/green");
    public static readonly Color UnfinishedOutline = ArtCatalog.CaptionOutline("button/grey");

    public Text? rewardTxt, txtTaskTilte, txtNum, txtClaim;
    public Slider? slider;
    public Image? TitleImg, adImg;
    public Button? okBtn;
    public SceneObject? taskItem;
    public Sprite? titleBgOn, titleBgOff, adOn, adOff, btnOn, btnOff;
    public TaskPopup? taskPopup;
    public TaskItemData? taskItemData;

    private bool _wired;

    /// <summary>The claim was granted; the row is on its way out.</summary>
    public bool IsClaimed { get; private set; }

    /// <summary>True once the progress has reached the condition (a condition of 0 is reached at once).</summary>
    public static bool Done(TaskItemData data) => data.currentNum >= data.taskCondition;

    /// <summary>The bar's fill: the share done, full once done. Mended: a condition of 0 divided by zero; it shows full.</summary>
    public static float Progress(TaskItemData data) =>
        data.taskCondition <= 0 ? 1f : Math.Clamp((float)data.currentNum / data.taskCondition, 0f, 1f);

    public void init(TaskItemData data, TaskPopup popup)
    {
        taskItemData = data;
        var strings = I18N.Instance;
        if (txtClaim != null) txtClaim.Content = strings.GetString(ClaimText);
        if (txtTaskTilte != null)
        {
            // Mended: the title said "Pass N levels" for every task but one kind; each kind has its own words now.
            txtTaskTilte.Content = TitleByKind.TryGetValue(data.taskBigType, out var id)
                ? strings.GetString(id)
                : string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}{3}{4}", strings.GetString(data.taskType == 3 ? 2103 : 2122), " ", data.taskCondition, " ", strings.GetString(data.taskType == 3 ? 2121 : 2123));
            txtTaskTilte.Color = Color.white;
        }
        if (txtNum != null) txtNum.Content = "(" + string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.currentNum, data.taskCondition) + ")";
        slider?.SetValueWithoutNotify(Progress(data));
        if (rewardTxt != null) rewardTxt.Content = "+" + data.taskRewardGold.ToString(CultureInfo.InvariantCulture);
        Paint(Done(data));
        taskPopup = popup;
        if (_wired) return;
        _wired = true;
        okBtn?.OnClick.AddListener(ClickBtnOK);
    }

    private void Paint(bool done)
    {
        if (okBtn != null)
        {
            okBtn.Interactable = done;
            if (okBtn.SceneObject.GetComponent<Image>() is { } face) face.Sprite = done ? btnOn : btnOff;
        }
        if (TitleImg != null) TitleImg.Sprite = done ? titleBgOn : titleBgOff;
        if (adImg != null) adImg.Sprite = done ? adOn : adOff;
        if (txtClaim != null)
        {
            txtClaim.Color = done ? ClaimableLabel : UnfinishedLabel;
            txtClaim.OutlineColor = done ? ClaimableOutline : UnfinishedOutline;
        }
    }

    public void ClickBtnOK() => taskPopup?.Claim(this);

    /// <summary>The row's claim was granted: the button off for good, the row hidden at once.</summary>
    public void Claimed()
    {
        IsClaimed = true;
        if (okBtn != null)
        {
            okBtn.Interactable = false;
            if (okBtn.SceneObject.GetComponent<Image>() is { } face) face.Sprite = btnOff;
        }
        taskItem?.SetActive(false);
    }
}
